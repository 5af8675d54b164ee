using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>Offers a new challenge once the player has reached the configured level.</summary>
public sealed class OneLifeChallengeStartPopup(IFeatureManager featureManager, OneLifeChallengeManager manager, IMapPopupManager popupManager)
    : MapFeatureStartPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() =>
        manager.Config.FeatureEnabled && manager.PlayerState.FarthestUnlockedLevelHumanNumber >= manager.Config.LevelRequired;
}

/// <summary>Greets the player at a session start while a challenge runs.</summary>
public sealed class OneLifeChallengeSessionStartPopup(IFeatureManager featureManager, OneLifeChallengeManager manager, IMapPopupManager popupManager)
    : MapFeatureSessionStartPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() => manager.Config.FeatureEnabled;
}

/// <summary>Ends a challenge whose time is up: its message for a participant, silently otherwise.</summary>
public sealed class OneLifeChallengeEndPopup(IFeatureManager featureManager, OneLifeChallengeManager manager, IMapPopupManager popupManager)
    : MapFeatureEndPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() => manager.Config.FeatureEnabled && !manager.RewardClaimed;
}
