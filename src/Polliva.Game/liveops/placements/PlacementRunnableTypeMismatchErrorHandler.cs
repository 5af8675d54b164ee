using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>A runnable of the wrong kind for its placement is passed over and reported with the placement it was met in.</summary>
public class PlacementRunnableTypeMismatchErrorHandler(IPlacementsState state, IAnalytics analytics) : IErrorHandler<IPlacementRunnable>
{
    private readonly IPlacementsState state = state ?? throw new ArgumentNullException(nameof(state));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(IPlacementRunnable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementRunnableTypeMismatch", ClientErrorEvent.CurrentStackTrace(),
            data0: item.ID, data1: state.GetCurrentState().PlacementIdentifier.ID));
    }
}
