/*
 * Checks when a ComponentLifecycleHandler is told to initialize and tear down the components
 * beside a LifecycleBroadcaster. A test creates a recording handler with one timing, builds an
 * object with Marked components, then toggles, destroys or steps it and compares the recorded
 * calls. The handler has to exist before the object, because some calls come while the object is
 * being built. Subscriptions outlive a test, so handlers are created through one helper and
 * silenced in Dispose.
 */
using CorvaneModules.ComponentLifecycle;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Platform.ComponentLifecycle;

[Collection(StaticStateCollection.Name)]
public sealed class ComponentLifecycleHandlerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<RecordingHandler> handlers = [];

    public void Dispose()
    {
        // Handlers stay subscribed for the process; later tests must not see these record.
        handlers.ForEach(handler => handler.Active = false);
        engine.Dispose();
    }

    /// <summary>
    /// Constructing the handler is enough to subscribe it. Create handlers here and not directly,
    /// since Dispose can silence just those in the list.
    /// </summary>
    private RecordingHandler Handler(ComponentLifecycleHandler<Marked>.InitializationTiming timing)
    {
        var handler = new RecordingHandler(timing);
        handlers.Add(handler);
        return handler;
    }

    /// <summary>
    /// The broadcaster goes on last, after the Marked components have their Index. With the
    /// Awakened timing the init calls arrive inside this method, so adding it earlier would
    /// announce components that are missing or not yet numbered.
    /// </summary>
    private static SceneObject Broadcasting(int markedComponents)
    {
        var sceneObject = new SceneObject("Broadcasting");
        for (var index = 0; index < markedComponents; index++)
        {
            sceneObject.AddComponent<Marked>().Index = index;
        }

        sceneObject.AddComponent<LifecycleBroadcaster>();
        return sceneObject;
    }

    [Fact]
    public void EnableDisableTimingPairsEveryEnableWithADisable()
    {
        var handler = Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.EnableDisable);
        var sceneObject = Broadcasting(1);
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        sceneObject.SetActive(false);

        // The first init comes from building the active object. The three SetActive calls then add
        // teardown, init and teardown.
        Assert.Equal(["init 0", "teardown 0", "init 0", "teardown 0"], handler.Calls);
    }

    [Fact]
    public void DestroyingAnEnabledObjectTearsItDownAsADisable()
    {
        var handler = Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.EnableDisable);
        SceneObject.DestroyImmediate(Broadcasting(1));
        Assert.Equal(["init 0", "teardown 0"], handler.Calls);
    }

    [Fact]
    public void EveryComponentOfTheTypeIsVisitedInComponentOrder()
    {
        var handler = Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.Awakened);
        Broadcasting(2);
        Assert.Equal(["init 0", "init 1"], handler.Calls);
    }

    [Fact]
    public void ABroadcasterWithoutTheTypeCausesNoCall()
    {
        var handler = Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.Awakened);
        var sceneObject = Broadcasting(0);
        SceneObject.DestroyImmediate(sceneObject);
        Assert.Empty(handler.Calls);
    }

    [Fact]
    public void ABroadcasterWithoutTheTypeTogglingAllocatesNothingInAHandler()
    {
        // The handler listens for enable and disable, so the toggles below do reach a subscriber,
        // although there is no Marked component to visit.
        Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.EnableDisable);
        var sceneObject = Broadcasting(0);
        // One full toggle runs before measuring, so that one-time costs such as compilation and
        // first-use caches stay out of the count.
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StartedTimingSkipsAnObjectDestroyedBeforeItsFirstFrameButStillTearsDown()
    {
        var handler = Handler(ComponentLifecycleHandler<Marked>.InitializationTiming.Started);
        var early = Broadcasting(1);
        SceneObject.DestroyImmediate(early);
        // No frame ran, so the start never came and there was no init, yet the teardown is still
        // delivered. A handler with this timing must therefore cope with a teardown that had no
        // matching init.
        Assert.Equal(["teardown 0"], handler.Calls);

        handler.Calls.Clear();
        Broadcasting(1);
        // The Started timing needs a frame before the init arrives, unlike Awakened, where
        // building the object is enough.
        engine.Frame();
        Assert.Equal(["init 0"], handler.Calls);
    }

    public sealed class Marked : Component
    {
        public int Index { get; set; }
    }

    private sealed class RecordingHandler(ComponentLifecycleHandler<Marked>.InitializationTiming timing) : ComponentLifecycleHandler<Marked>(timing)
    {
        /// <summary>
        /// Checked at the moment of the call, so clearing it silences a handler that is still
        /// subscribed.
        /// </summary>
        public bool Active { get; set; } = true;

        public List<string> Calls { get; } = [];

        public override void InitializeComponent(Marked component)
        {
            if (Active)
            {
                Calls.Add("init " + component.Index);
            }
        }

        public override void TeardownComponent(Marked component)
        {
            if (Active)
            {
                Calls.Add("teardown " + component.Index);
            }
        }
    }
}
