/*
 * Wires flow, configuration and context data into analytics. The constructor refuses a missing
 * flow stack, configuration manager or analytics service but accepts a null context provider, and
 * Build passes what was kept to a new decorator. The effect lies in that registration; the
 * returned system carries no data.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.GameCore.Analytics;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Registers the decorator that stamps every game event with the flow path, the configuration version and the play context.</summary>
public class PuzzleCoreCommonAnalyticsSystemBuilder : ISystemBuilder
{
    private readonly IFlowStack flowStack;
    private readonly IConfigurationManager configurationManager;
    private readonly IAnalytics analytics;
    private readonly IAnalyticsContextProvider? contextProvider;

    /// <param name="contextProvider">None gives every event an empty context.</param>
    public PuzzleCoreCommonAnalyticsSystemBuilder(IFlowStack flowStack, IConfigurationManager configurationManager, IAnalytics analytics, IAnalyticsContextProvider? contextProvider)
    {
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.contextProvider = contextProvider;
    }

    public ISystem Build()
    {
        // The decorator keeps the flow stack itself and walks it at each event, so flows pushed
        // after this call still appear in the path. Each call registers another decorator.
        analytics.RegisterDecorator(new BasicEventDecorator(flowStack, configurationManager, contextProvider));
        return new PuzzleCoreCommonAnalyticsSystem();
    }

    public Type GetSystemType() => typeof(PuzzleCoreCommonAnalyticsSystem);
}
