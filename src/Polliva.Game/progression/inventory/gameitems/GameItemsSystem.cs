using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.SystemComposition;

namespace CorvaneModules.GameItems;

/// <summary>
/// The game items module: a consumer registry, the distributor over it and the older distributor over that one,
/// which is what every caller asking for a distributor gets.
/// </summary>
public class GameItemsSystem : ISystemComposer
{
    public IGameItemConsumerRegistry gameItemConsumerRegistry;

    public IGameItemsDistributor gameItemsDistributor;

    public ISupportedGameItemsRegistry supportedGameItemsRegistry;

    public GameItemsSystem(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        var registry = new GameItemConsumerRegistry();
        var legacy = new LegacyGameItemsDistributor(new GameItemsDistributor(registry, new GameItemsAnalyticsReporter(analytics)));
        gameItemConsumerRegistry = registry;
        gameItemsDistributor = legacy;
        supportedGameItemsRegistry = legacy;
    }
}
