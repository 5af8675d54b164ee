using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The main map's side button of a running challenge, with its countdown.</summary>
public class OneLifeChallengeMapButton : MapFeatureSideButton
{
    private OneLifeChallengeManager? manager;

    public override object? Data => null;

    protected override MapFeatureHandler MapFeatureHandler => Manager;

    protected override IFeatureManager FeatureManager => Manager.FeatureManager;

    private OneLifeChallengeManager Manager => manager ??= ManagerRepository.Get<FeatureManager>().GetFeatureHandler<OneLifeChallengeManager>()
        ?? throw new InvalidOperationException("The feature manager has no one-life challenge handler.");

    protected override bool VisibilityCheckerImplementor(object? data) => Manager.Config.FeatureEnabled && !Manager.RewardClaimed;
}
