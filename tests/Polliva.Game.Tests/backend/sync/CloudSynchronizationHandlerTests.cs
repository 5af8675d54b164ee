/*
 * Checks when the game's cloud synchronization handler starts a pass and when the results are
 * handed out. The constructor builds the handler over a fake life cycle, view events and device
 * registrator plus two test entries; tests raise a trigger, advance frames by hand and read what
 * happened. The registrator and the entries write to one journal, so its line order is the order
 * of registration, runs and deliveries. Work happens only as frames advance, so each test must
 * step enough of them before asserting.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Localization;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>The game's triggers: the first pass of a run registers the device and is a new session until one has run; the map and levels take delivery.</summary>
[Collection(EngineCollection.Name)]
public sealed class CloudSynchronizationHandlerTests : IDisposable
{
    private readonly SyncFixture fixture = new();
    private readonly LifeCycle lifeCycle = new();
    private readonly Views views = new();
    private readonly Registrator registrator = new();
    private readonly CloudSynchronizationHandler handler;

    /// <summary>
    /// Subscriptions are in place before a test raises anything. "first" takes the default
    /// frequency and is seen to run only in new-session passes; "second" is marked Resume and runs
    /// in both kinds.
    /// </summary>
    public CloudSynchronizationHandlerTests()
    {
        // Replaces the registrator's own list, so "register" lands in the same sequence as the
        // entries' lines.
        registrator.Journal = fixture.Journal;
        handler = new CloudSynchronizationHandler(fixture.Distributor, fixture.Synchronizer, lifeCycle, registrator, views);
        fixture.Add(new FirstEntry(AuthenticationMode.Device) { Produce = () => "session" });
        fixture.Add(new SecondEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume) { Produce = () => "resume" });
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void BootCompletedRunsTheDeviceRegistrationThenANewSessionPassAndDeliversAtItsEnd()
    {
        using var log = new LogRecorder();
        lifeCycle.CompleteBoot();
        fixture.Frame(5);

        Assert.True(handler.HasSynced);
        // Both entries run before either receives data: delivery waits for the end of the pass and
        // then follows the order of the entries.
        Assert.Equal(["register", "run:first", "run:second", "data:first=session", "data:second=resume"], fixture.Journal);
        Assert.Contains(log.Entries, e => e.Category == "CloudSynchronizationHandler" && e.Message == "Running cloud synchronization, isNewSession =True");
        Assert.Contains(log.Entries, e => e.Message == "Cloud synchronization completed");
    }

    [Fact]
    public void TheBootsPassBeginsInTheFrameAfterTheBoots()
    {
        // The boot completes inside a frame's pool pass, as the boot routine does.
        FiberCtrl.Pool.Run(CompleteBootInAFrame(), false);
        // The boot completes while this frame's fibers are being run, and the pass it starts must
        // not take its first step in that same frame.
        fixture.Frame();
        Assert.Equal(["boot completed"], fixture.Journal);

        fixture.Frame();
        Assert.Equal(["boot completed", "register"], fixture.Journal);

        fixture.Frame(5);
        Assert.True(handler.HasSynced);
        Assert.Equal(["boot completed", "register", "run:first", "run:second", "data:first=session", "data:second=resume"], fixture.Journal);
    }

    [Fact]
    public void AFailedBootPassFailsItsFrame()
    {
        registrator.Failure = new InvalidOperationException("the device's facts could not be read");
        lifeCycle.CompleteBoot();
        fixture.Frame(2);

        // The pool wraps an exception that escapes a fiber and reports it to the engine, so the
        // registrator's own exception is found one level down.
        var failure = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(fixture.Engine.Reported));
        Assert.Same(registrator.Failure, failure.InnerException);
        Assert.False(handler.HasSynced);
    }

    /// <summary>
    /// Being an iterator, its body runs only when the pool first steps it, which puts the boot
    /// event inside a frame.
    /// </summary>
    private IEnumerator CompleteBootInAFrame()
    {
        fixture.Journal.Add("boot completed");
        lifeCycle.CompleteBoot();
        yield break;
    }

    [Theory]
    // Triggers after the first pass has run: a level end is a resume pass, a return to the foreground a new session.
    [InlineData("level", "run:second data:second=resume")]
    [InlineData("foreground", "run:first run:second data:first=session data:second=resume")]
    public void AfterTheFirstPassALevelEndRunsAResumePassAndTheForegroundANewSession(string trigger, string expected)
    {
        lifeCycle.CompleteBoot();
        fixture.Frame(5);
        // Drops the lines of the boot's pass, so only what the second trigger causes is compared.
        fixture.Journal.Clear();

        if (trigger == "level")
        {
            handler.SynchronizeCloud();
        }
        else
        {
            lifeCycle.EnterForeground();
        }

        fixture.Frame(5);
        // Neither case expects "register": once a first pass has run, later triggers skip the
        // device registration, even for a new session.
        Assert.Equal(expected.Split(' '), fixture.Journal);
    }

    [Fact]
    public void ARefusedFirstPassLeavesTheNewSessionToTheNextTriggerAndDeliversNothing()
    {
        using var log = new LogRecorder();
        fixture.Application.Reachability = NetworkReachability.NotReachable;
        lifeCycle.CompleteBoot();
        fixture.Frame(3);

        Assert.False(handler.HasSynced);
        // Registration comes before the reachability refusal, so it leaves its line although no
        // entry runs.
        Assert.Equal(["register"], fixture.Journal);
        Assert.Contains(log.Entries, e => e.Message == "Cloud synchronization was already in progress, and was aborted.");

        fixture.Application.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        fixture.Journal.Clear();
        // The same call gives a resume pass once a pass has succeeded. Here it registers again and
        // runs "first" too, because the new session is still owed.
        handler.SynchronizeCloud();
        fixture.Frame(5);

        Assert.True(handler.HasSynced);
        Assert.Equal(["register", "run:first", "run:second", "data:first=session", "data:second=resume"], fixture.Journal);
    }

    [Fact]
    public void ATriggerDuringAPassIsDroppedNotQueued()
    {
        ((TestEntry)fixture.Registry.Entries[1].CloudSynchronizable).FramesToWait = 3;
        lifeCycle.CompleteBoot();
        // Arrives before any frame has advanced, while the boot's pass is still outstanding.
        handler.SynchronizeCloud();
        // Ten frames cover the entry's three waiting frames and leave time for a queued second
        // pass to show up, which would make the count 2.
        fixture.Frame(10);

        Assert.Equal(1, fixture.Journal.Count(line => line == "run:second"));
    }

    /// <summary>
    /// The match includes subclasses, as the derived map view shows; another view of the map's
    /// namespace and a null view take nothing.
    /// </summary>
    [Theory]
    [InlineData(typeof(Polliva.Map.MapView), true)]
    [InlineData(typeof(DerivedMapView), true)]
    [InlineData(typeof(Polliva.Game.Play.View.GameView), true)]
    [InlineData(typeof(Polliva.Map.Screen.IntroView), false)]
    [InlineData(null, false)]
    public void OnlyTheMapViewOrAGameViewAppearingTakesDelivery(Type? viewType, bool delivers)
    {
        fixture.Application.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var result = new global::Fibers.EnumeratorResult<bool>();
        // Runs the synchronizer directly, bypassing the handler, so the finished result stays
        // undelivered until a view appears.
        var fiber = fixture.Start(fixture.Synchronizer.Synchronize(result, isNewSession: false));
        fixture.Frame(3);
        Assert.True(fiber.IsTerminated);
        fixture.Journal.Clear();

        // Only the view's class matters here, so the view is made without running its set-up.
        views.Appear(viewType is null ? null : (IUIView)RuntimeHelpers.GetUninitializedObject(viewType));

        // The pass was not a new session, so only "second" has a result waiting.
        Assert.Equal(delivers ? ["data:second=resume"] : [], fixture.Journal);
    }

    private sealed class DerivedMapView : Polliva.Map.MapView;

    private sealed class Registrator : IDeviceRegistrator
    {
        public List<string> Journal { get; set; } = [];

        public Exception? Failure { get; set; }

        public IEnumerator CreateOrUpdateDevice()
        {
            if (Failure is not null)
            {
                // Thrown when the iterator is first stepped, not when CreateOrUpdateDevice is
                // called, so the failure surfaces inside the fiber.
                throw Failure;
            }

            Journal.Add("register");
            // Takes up a frame, so the entries can start only after the registration has been
            // resumed and has ended.
            yield return null;
        }
    }

    private sealed class LifeCycle : CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The empty delegate lets the event be raised with no subscriber and without a null check.
        /// </summary>
        public event Action ApplicationWillEnterForeground = delegate { };

        public event Action BootCompleted = delegate { };

        public void CompleteBoot() => BootCompleted();

        public void EnterForeground() => ApplicationWillEnterForeground();

        public void BootWasCompleted() => BootCompleted();

        public bool DidCompleteBootstrappingPreviousSession() => false;
    }

    private sealed class Views : IViewEvents
    {
        private readonly List<Action<IUIView>> willAppear = [];

        /// <summary>
        /// Passes null through despite the annotation, so the handler itself must cope with it.
        /// Handlers must not subscribe or unsubscribe during the call, because ForEach throws when
        /// its list changes.
        /// </summary>
        public void Appear(IUIView? view) => willAppear.ForEach(handler => handler(view!));

        public void SubscribeViewWillAppear(Action<IUIView> handler) => willAppear.Add(handler);

        public void UnsubscribeViewWillAppear(Action<IUIView> handler) => willAppear.Remove(handler);

        /// <summary>
        /// From here on the subscriptions discard their handlers; only a view about to appear can
        /// reach the handler under test.
        /// </summary>
        public void SubscribeViewDidDisappear(Action<IUIView> handler)
        {
        }

        public void UnsubscribeViewDidDisappear(Action<IUIView> handler)
        {
        }

        public void SubscribeViewWillDisappear(Action<IUIView> handler)
        {
        }

        public void UnsubscribeViewWillDisappear(Action<IUIView> handler)
        {
        }

        public void SubscribeOnViewStackPop(Action<IUIView> handler)
        {
        }

        public void UnsubscribeOnViewStackPop(Action<IUIView> handler)
        {
        }

        public void SubscribeOnViewStackPush(Action<IUIView> handler)
        {
        }

        public void UnsubscribeOnViewStackPush(Action<IUIView> handler)
        {
        }
    }
}
