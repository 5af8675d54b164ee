using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;

namespace Polliva.Map.Features;

/// <summary>
/// The main map's side button of a running map event (the climb, the hunt), with its countdown: shown while the
/// event is switched on and its reward is not yet claimed.
/// </summary>
public abstract class MapEventSideButton<THandler> : MapFeatureSideButton
    where THandler : MapFeatureHandler, IMapEventStanding
{
    private THandler? handler;

    public override object? Data => null;

    protected override MapFeatureHandler MapFeatureHandler => Handler;

    protected override IFeatureManager FeatureManager => Handler.FeatureManager;

    private THandler Handler => handler ??= ManagerRepository.Get<FeatureManager>().GetFeatureHandler<THandler>()
        ?? throw new InvalidOperationException($"The feature manager has no {typeof(THandler).Name}.");

    protected override bool VisibilityCheckerImplementor(object? data) => Handler.FeatureEnabled && !Handler.RewardClaimed;
}
