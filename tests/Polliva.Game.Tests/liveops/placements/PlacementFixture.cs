using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.JSON;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Views;
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>
/// The placement module over a configuration the test can replace, a recording analytics facade and a view presentation that
/// only records; test runnables log their runs into one list.
/// </summary>
public sealed class PlacementFixture : IDisposable
{
    private readonly UiEngine engine = new();

    public PlacementFixture(string placementsJson)
        : this(Parse(placementsJson))
    {
    }

    public PlacementFixture(PlacementsConfig placements)
    {
        // Must be set before the builder uses it. Analytics and Presentation are ready by then,
        // because property initialisers run before the constructor body.
        Configuration = new SwappableConfiguration { Current = placements };
        System = new PlacementSystemBuilder(Configuration, ViewFixtures.Standard(), Presentation, Analytics).BuildSystem();
    }

    public SwappableConfiguration Configuration { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingPresentation Presentation { get; } = new();

    public PlacementSystem System { get; }

    public List<string> Ran { get; } = [];

    /// <summary>
    /// Exposes the concrete runner; the cast throws if the builder ever supplies another
    /// implementation.
    /// </summary>
    public PlacementRunner Runner => (PlacementRunner)System.placementRunner;

    /// <summary>Replaces the "Placements" section, as a download does.</summary>
    public void Set(string placementsJson) => Configuration.Current = Parse(placementsJson);

    /// <summary>
    /// Lets tests write JSON with single quotes, such as {'SessionStart':{}}. Each single quote
    /// becomes a double one, so a value cannot contain an apostrophe.
    /// </summary>
    private static PlacementsConfig Parse(string placementsJson) =>
        JsonSerializer.HashtableToObject<PlacementsConfig>(placementsJson.Replace('\'', '"').hashtableFromJson()!)!;

    public void Frame() => engine.Frame();

    /// <summary>Registers runnables from a compact list: "A:break:2" is A, which can break, breaks and shows two views.</summary>
    public void Register(string runnables)
    {
        foreach (var spec in runnables.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Every runnable gets the same Ran list, which is what makes the order across
            // runnables visible.
            System.placementRunnableRegistry.RegisterRunnable(TestRunnable.Parse(spec, Ran));
        }
    }

    /// <summary>Runs a breakable placement to its end and answers whether the flow was broken.</summary>
    public bool RunBreakable(BreakablePlacementIdentifier placement)
    {
        var broken = new EnumeratorResult<bool>();
        RunToEnd(System.placementRunner.Run(placement, broken));
        // The result is read only after the routine has ended, since a runnable may set it as late
        // as its last step.
        return broken.value;
    }

    public void RunNonBreakable(NonBreakablePlacementIdentifier placement) => RunToEnd(System.placementRunner.Run(placement));

    public void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        for (var frame = 0; !fiber.IsTerminated; frame++)
        {
            // Caps a placement that never ends: frames 0 to 99 run, and the check fails before a
            // hundredth-and-first.
            Assert.True(frame < 100, "The placement did not end.");
            engine.Frame();
        }

        // A routine can end and still have caused an error, so anything the engine reported fails
        // the test as well.
        Assert.Empty(engine.Reported);
    }

    /// <summary>
    /// Gives the Data0 of each client error with this name, in logging order, with an empty string
    /// where it was null.
    /// </summary>
    public IEnumerable<string> ClientErrors(string name) =>
        Analytics.Events.OfType<ClientErrorEvent>().Where(e => e.ErrorName.GetValue() as string == name).Select(e => e.Data0 ?? string.Empty);

    public void Dispose() => engine.Dispose();

    public sealed class SwappableConfiguration : IConfigurationManager
    {
        public PlacementsConfig Current { get; set; } = new();

        /// <summary>
        /// Stays 1 even after Set replaces the section, so code under test cannot notice a new
        /// configuration by its version.
        /// </summary>
        public int GetVersion() => 1;

        /// <summary>
        /// Gives null for any config type that the current PlacementsConfig cannot be cast to.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => Current as T;
    }

    public sealed class RecordingAnalytics : IAnalytics
    {
        public List<object> Events { get; } = [];

        public event Action<Event> EventLogged = static _ => { };

        /// <summary>
        /// Only stores the event and does not raise EventLogged; a test that needs subscribers to
        /// react calls Raise.
        /// </summary>
        public void LogEvent(object eventObject) => Events.Add(eventObject);

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator)
        {
        }

        public void Raise(Event logged) => EventLogged(logged);
    }

    public sealed class RecordingPresentation : IViewPresentation
    {
        public List<IView> Shown { get; } = [];

        public List<IView> Closed { get; } = [];

        /// <summary>
        /// Closing a view does not take it out of this list, so Shown is a full history and not the
        /// set of open views.
        /// </summary>
        public void ShowView(IView view) => Shown.Add(view);

        public void CloseAndDestroyView(IView view) => Closed.Add(view);

        /// <summary>
        /// Ends at once, so waiting for animations never holds up a placement here.
        /// </summary>
        public IEnumerator WaitForAnimatingViews()
        {
            yield break;
        }
    }

    /// <summary>A view the recording presentation takes; nothing is drawn.</summary>
    public sealed class PlainView(SceneObject sceneObject) : IView
    {
        public SceneObject sceneObject { get; } = sceneObject;
    }
}

/// <summary>A runnable that logs its ID, shows some views through its mediator, may wait a frame, and may break.</summary>
public abstract class TestRunnable(string id, List<string> ran, int views, bool waits) : IPlacementRunnable
{
    public string ID { get; } = id;

    public IPlacementViewMediator? Mediator { get; private set; }

    /// <summary>"ID[:kind[:views]]", kind one of nobreak, canbreak, break (can break and does), wait (cannot break, waits a frame), neither.</summary>
    public static IPlacementRunnable Parse(string spec, List<string> ran)
    {
        var parts = spec.Trim().Split(':');
        var views = parts.Length > 2 ? int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
        // "A" alone becomes a runnable that cannot break and shows no views; "A:break:2" becomes a
        // CanBreak that shows two and then breaks. An unknown kind throws, so a typo in a test
        // does not pass unnoticed.
        return (parts.Length > 1 ? parts[1] : "nobreak") switch
        {
            "nobreak" => new NoBreak(parts[0], ran, views, false),
            "wait" => new NoBreak(parts[0], ran, views, true),
            "canbreak" => new CanBreak(parts[0], ran, views, false),
            "break" => new CanBreak(parts[0], ran, views, true),
            "neither" => new Neither(parts[0]),
            var kind => throw new ArgumentException("Unknown runnable kind " + kind),
        };
    }

    protected IEnumerator Body(IPlacementViewMediator mediator)
    {
        Mediator = mediator;
        // Logged before any view is shown, so a run is recorded even if showing a view then fails.
        ran.Add(ID);
        // Views are named by ID and index, so A with two views shows A0 and A1.
        for (var i = 0; i < views; i++)
        {
            ((IViewPresentation)mediator).ShowView(new PlacementFixture.PlainView(new SceneObject(ID + i)));
        }

        if (waits)
        {
            yield return null;
        }
    }

    private sealed class NoBreak(string id, List<string> ran, int views, bool waits) : TestRunnable(id, ran, views, waits), IPlacementRunnableNoBreak
    {
        public IEnumerator Run(IPlacementViewMediator placementViewMediator) => Body(placementViewMediator);
    }

    private sealed class CanBreak(string id, List<string> ran, int views, bool breaks) : TestRunnable(id, ran, views, false), IPlacementRunnableCanBreak
    {
        public IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow)
        {
            // Yields the body as a nested routine, so its views are shown before the break flag is
            // set.
            yield return Body(placementViewMediator);
            // Uses |= so that a runnable which does not break leaves an earlier true in place.
            breakFlow.value |= breaks;
        }
    }

    /// <summary>
    /// Implements neither run interface, which lets a test see how the system treats a runnable it
    /// has no way to run.
    /// </summary>
    private sealed class Neither(string id) : IPlacementRunnable
    {
        public string ID { get; } = id;
    }
}
