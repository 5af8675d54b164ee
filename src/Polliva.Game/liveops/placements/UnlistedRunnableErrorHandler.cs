using CorvaneModules.Analytics.Interfaces;

namespace Polliva.LiveOps.Placements;

/// <summary>
/// A runnable that no placement's configuration lists stays registered without a category and is reported, not raised:
/// a downloaded configuration that leaves one out must not stop the next start.
/// </summary>
public sealed class UnlistedRunnableErrorHandler(IAnalytics analytics) : IErrorHandler<IPlacementRunnable>
{
    public const string MessageFormat = "An IPlacementRunnable with ID {0} is not found in the config. There must be an entry in the dashboard";

    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void HandleError(IPlacementRunnable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        analytics.LogEvent(new ClientErrorEvent("PlacementsError", ClientErrorEvent.CurrentStackTrace(),
            data0: string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageFormat, item.GetType().Name), data1: item.ID));
    }
}
