/*
 * Turns the outcome of a distribution into analytics events. The distributor reports each refused
 * entry during its loop and the whole package afterwards, so a refused entry yields both an error
 * and a received event.
 */
using CorvaneModules.Analytics.Interfaces;

namespace CorvaneModules.GameItems;

/// <summary>One "gameItemsReceived" per entry of a distributed package, and a client error for an item nobody took.</summary>
public class GameItemsAnalyticsReporter : IGameItemsAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public GameItemsAnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// The id prints as domain, dot, item; the package itself adds nothing to the event.
    /// </summary>
    public void ReportItemNotConsumed(GameItemsDistributionPackage package, GameItemAmount itemAmount) =>
        analytics.LogEvent(new ClientErrorEvent("GameItem '" + itemAmount.id + "' was not consumed", ClientErrorEvent.CurrentStackTrace()));

    public void ReportPackageDistributed(GameItemsDistributionPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        foreach (var entry in package.IterateEntries())
        {
            // Entries are not merged: two entries of one item send two events with the same
            // PackageId.
            analytics.LogEvent(new GameItemsReceivedEvent
            {
                PackageId = package.Package.id.id,
                Domain = entry.id.domain ?? string.Empty,
                Item = entry.id.item ?? string.Empty,
                Amount = entry.amount,
            });
        }
    }
}
