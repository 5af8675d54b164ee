using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.UI.Text;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>The main map's side button of a running challenge: its title, its countdown and the way into its map.</summary>
public abstract class MasteryChallengeMapButton : MapFeatureSideButton
{
    public UILabel? titleLabel;

    /// <summary>The theme's registered handler.</summary>
    public abstract IMasteryChallengeFeatureTypeHandler Handler { get; }

    public override object? Data => Handler;

    protected override MapFeatureHandler MapFeatureHandler => Handler as MapFeatureHandler
        ?? throw new InvalidOperationException("A challenge's handler must be a map feature's.");

    protected override IFeatureManager FeatureManager => ManagerRepository.Get<IFeatureManager>();

    public override void OnButtonShown()
    {
        base.OnButtonShown();
        if (titleLabel is not null)
        {
            titleLabel.text = L.Get(Handler.GetMasteryChallengeProvider().AssetsDB.GetTitle((IFeatureTypeHandler)Handler));
        }
    }

    /// <summary>The tap of the button's frame.</summary>
    public void ButtonClicked() => OnClicked(this);

    protected override bool VisibilityCheckerImplementor(object? data) => Handler.ShouldShowSideButton();
}
