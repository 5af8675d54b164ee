using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>Offers a theme's new challenge when the handler may activate one.</summary>
public abstract class MasteryChallengeStartPopup : MapFeatureStartPopup
{
    /// <exception cref="InvalidCastException">The handler is not a mastery challenge's.</exception>
    protected MasteryChallengeStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager) => FeatureHandler = (IMasteryChallengeFeatureTypeHandler)handler;

    public IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    protected override bool ShouldShowPopup() => FeatureHandler.ShouldActivate();
}

/// <summary>Greets the player while a theme's challenge runs.</summary>
public abstract class MasteryChallengeStartSessionPopup : MapFeatureSessionStartPopup
{
    /// <exception cref="InvalidCastException">The handler is not a mastery challenge's.</exception>
    protected MasteryChallengeStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager) => FeatureHandler = (IMasteryChallengeFeatureTypeHandler)handler;

    public IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    protected override bool ShouldShowPopup() => FeatureHandler.IsFeatureActive() && !IsClaimed();

    private bool IsClaimed() => FeatureHandler is IMasteryChallengeClaim { HasUnfinishedClaim: true };
}

/// <summary>
/// Ends a theme's challenge whose time is up; first, a claimed challenge that a stop kept activated is ended quietly,
/// its reward and advance already saved.
/// </summary>
public abstract class MasteryChallengeEndPopup : MapFeatureEndPopup
{
    /// <exception cref="InvalidCastException">The handler is not a mastery challenge's.</exception>
    protected MasteryChallengeEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : base(featureManager, handler, popupManager) => FeatureHandler = (IMasteryChallengeFeatureTypeHandler)handler;

    public IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    public override void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (FeatureHandler is IMasteryChallengeClaim { HasUnfinishedClaim: true } claim)
        {
            popupFlow.AddSilentAction(claim.FinishUnfinishedClaim);
            return;
        }

        base.TryShowPopup(unlockedLevelIndex, popupFlow);
    }

    protected override bool ShouldShowPopup() => FeatureHandler.ShouldDeactivate();
}

/// <summary>The claim of a challenge's reward as its popups and map see it.</summary>
public interface IMasteryChallengeClaim
{
    bool HasUnfinishedClaim { get; }

    void FinishUnfinishedClaim();
}
