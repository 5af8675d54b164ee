/*
 * Walks a package entry by entry, finds the consumer of each entry's domain in the registry and
 * offers it the item. Refusals go to the reporter at once and the walk continues.
 */
namespace CorvaneModules.GameItems;

/// <summary>Hands each game item to the consumer of its domain; an item nobody takes is reported, and every entry is counted.</summary>
public class GameItemsDistributor : IGameItemsDistributor
{
    private readonly IGameItemConsumerRegistry consumerRegistry;
    private readonly IGameItemsAnalyticsReporter analyticsReporter;

    public GameItemsDistributor(IGameItemConsumerRegistry consumerRegistry, IGameItemsAnalyticsReporter analyticsReporter)
    {
        this.consumerRegistry = consumerRegistry ?? throw new ArgumentNullException(nameof(consumerRegistry));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public void Distribute(GameItemsDistributionPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        foreach (var itemAmount in package.IterateEntries())
        {
            var domain = itemAmount.id.domain ?? string.Empty;
            // Checked left to right: an unregistered domain, a null consumer and a consumer
            // answering false all end in the same report.
            if (!consumerRegistry.TryGetConsumer(domain, out var consumer) || consumer is null || !consumer.TryConsumeGameItem(itemAmount, package.DescriptionOfOrigin))
            {
                analyticsReporter.ReportItemNotConsumed(package, itemAmount);
            }
        }

        // Runs after the loop, so a consumer that throws leaves the package unreported although
        // earlier items were already handed over.
        analyticsReporter.ReportPackageDistributed(package);
    }
}
