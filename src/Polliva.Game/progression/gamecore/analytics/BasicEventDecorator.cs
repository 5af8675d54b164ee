using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;

namespace CorvaneModules.PuzzleGames.GameCore.Analytics;

/// <summary>Stamps every game event with the path of running flows, the configuration version and the play context.</summary>
public class BasicEventDecorator : IEventDecorator<BasicEvent>
{
    /// <summary>The flow path of an event when reading the flow stack failed.</summary>
    public const string FailedPath = "EXCEPTION";

    private readonly IFlowStack flowStack;
    private readonly IConfigurationManager configurationManager;
    private readonly IAnalyticsContextProvider? contextProvider;

    public BasicEventDecorator(IFlowStack flowStack, IConfigurationManager configurationManager, IAnalyticsContextProvider? contextProvider)
    {
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.contextProvider = contextProvider;
    }

    public void Decorate(BasicEvent basicEvent)
    {
        ArgumentNullException.ThrowIfNull(basicEvent);
        var configVersion = configurationManager.GetVersion();
        var context = contextProvider?.CreateContextString() ?? string.Empty;
        basicEvent.SetPuzzleCoreCommonProperties(MakeFlowStackAsPathSafely(flowStack), configVersion, context);
    }

    /// <summary>The short class names of the flows, bottom first, joined with "/"; "EXCEPTION" when the stack cannot be read.</summary>
    public static string MakeFlowStackAsPathSafely(IFlowStack flowStack)
    {
        try
        {
            var flows = flowStack.TraverseStack();
            if (flows.Count == 0)
            {
                // The usual case, on every event: no flow is ever pushed in this game.
                return string.Empty;
            }

            var path = new StringBuilder();
            foreach (var flow in flows)
            {
                if (flow is null)
                {
                    continue;
                }

                if (path.Length > 0)
                {
                    path.Append('/');
                }

                path.Append(flow.GetType().Name);
            }

            return path.ToString();
        }
        catch (Exception)
        {
            // An event is never lost to its flow path: a stack that cannot be walked is written as a failure.
            return FailedPath;
        }
    }
}
