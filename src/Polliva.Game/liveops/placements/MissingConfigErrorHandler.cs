using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>A placement without a configuration entry runs nothing; the missing entry is reported.</summary>
public sealed class MissingConfigErrorHandler(IAnalytics analytics) : IErrorHandler<PlacementIdentifier>
{
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(PlacementIdentifier item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementsError", ClientErrorEvent.CurrentStackTrace(), data0: "Could not locate config for placement " + item.ID));
    }
}
