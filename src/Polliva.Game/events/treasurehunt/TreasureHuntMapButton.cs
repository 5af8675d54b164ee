using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>The main map's side button of a running hunt, with its countdown.</summary>
public class TreasureHuntMapButton : MapFeatureSideButton
{
    private TreasureHuntManager? manager;

    public override object? Data => null;

    protected override MapFeatureHandler MapFeatureHandler => Manager;

    protected override IFeatureManager FeatureManager => Manager.FeatureManager;

    private TreasureHuntManager Manager => manager ??= ManagerRepository.Get<FeatureManager>().GetFeatureHandler<TreasureHuntManager>()
        ?? throw new InvalidOperationException("The feature manager has no treasure hunt handler.");

    protected override bool VisibilityCheckerImplementor(object? data) => Manager.Config.FeatureEnabled && !Manager.RewardClaimed;
}
