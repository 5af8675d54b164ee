/*
 * Drives the resolution trigger by hand through its three inputs: boot completion, a return to the
 * foreground and a synchroniser pass. The constructor builds the trigger around a fake life cycle
 * and a synchroniser that records the entry, which the tests then run in their own fibers.
 * ListedAssets counts how often the list is walked, and GatedResolver holds a resolution open
 * until a test releases it. Together they show whether a trigger started a new resolution or found
 * one already running.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Game.Tests.Platform;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Game.Tests.LiveOps.Prerequisites;

// The logging level, not the puzzle level this namespace would find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>The resolution trigger: boot completion, foreground and synchroniser passes, never two resolutions at once.</summary>
[Collection(EngineCollection.Name)]
public sealed class PrerequisitesResolvementTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly PrerequisitesFacade prerequisites = PrerequisitesSystemBuilder.Create();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly RecordingSynchronizer synchronizer = new();
    private readonly GatedResolver resolver = new();
    private readonly ListedAssets listed = new();

    /// <summary>
    /// The resolver and provider are registered before any trigger can fire. Build adds the
    /// trigger's entry to the synchroniser but starts no resolution, so each test begins with no
    /// walks.
    /// </summary>
    public PrerequisitesResolvementTests()
    {
        prerequisites.RegisterResolver(resolver, typeof(Asset));
        prerequisites.RegisterProvider(listed);
        new PrerequisitesClientSystemBuilder(prerequisites, lifeCycle, synchronizer).Build();
    }

    /// <summary>
    /// A test may leave a resolution waiting in the resolver, so the fibers are ended before the
    /// engine goes.
    /// </summary>
    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    /// <summary>
    /// Each use also checks that exactly one entry was registered.
    /// </summary>
    private ICloudSynchronizable Entry => Assert.Single(synchronizer.Entries).Entry;

    [Fact]
    public void TheEntryRunsInEveryPassWithoutAuthenticationAtPriorityZero()
    {
        var (entry, priority) = Assert.Single(synchronizer.Entries);
        Assert.Equal(0, priority);
        Assert.Equal(AuthenticationMode.None, entry.GetAuthenticationMode());
        Assert.Equal(SynchronizationFrequency.Resume, entry.GetSynchronizationFrequency());
    }

    [Fact]
    public void BootCompletionFollowedByTheFirstPassRunsOneResolutionAndThePassGoesOnAtOnce()
    {
        listed.Ids.AddRange(["a", "b"]);
        // The resolution starts inside this call, without a frame. The resolver is closed, so it
        // stops in a and has not yet asked for b.
        lifeCycle.BootWasCompleted();
        Assert.Equal(["a"], resolver.Asked);

        var holder = new EnumeratorResult<object?>();
        var pass = new Fiber(Entry.Synchronize(holder));

        // The pass finishes during construction of its fiber, so it does not wait for the
        // resolution that is still held in a.
        Assert.True(pass.IsTerminated);
        Assert.Null(holder.value);
        // One walk means that the pass started no second resolution alongside the first.
        Assert.Equal(1, listed.Walks);
        Assert.Equal(["a"], resolver.Asked);

        // Once open, the waiting call records a as resolved the next time it is advanced, and b
        // then passes straight through the gate.
        resolver.Open = true;
        engine.Frame();
        engine.Frame();
        Assert.Equal(["a", "b"], resolver.Asked);
    }

    [Fact]
    public void AReturnToTheForegroundAfterAResolutionEndedResolvesWhatIsListedNow()
    {
        // With the gate open from the start, the boot resolution ends within its own call, so the
        // return to the foreground finds none running.
        resolver.Open = true;
        listed.Ids.Add("a");
        lifeCycle.BootWasCompleted();
        listed.Ids.Add("c");

        lifeCycle.EnterForeground();

        Assert.Equal(2, listed.Walks);
        // The second walk lists both a and c, but a is already resolved, so c is the only new
        // request.
        Assert.Equal(["a", "c"], resolver.Asked);
    }

    [Fact]
    public void AFailingProviderIsLoggedWithoutStoppingTheOtherBootHandlersOrThePassAndTheNextTriggerWalksAgain()
    {
        using var log = new ErrorLog();
        var laterHandlerRan = false;
        // This handler is added after the trigger's own and so is called after it; an exception
        // escaping from the trigger would keep it from running.
        lifeCycle.BootCompleted += () => laterHandlerRan = true;
        listed.Fail = true;

        lifeCycle.BootWasCompleted();
        var pass = new Fiber(Entry.Synchronize(new EnumeratorResult<object?>()));

        Assert.True(laterHandlerRan);
        Assert.True(pass.IsTerminated);
        // The second walk shows that a failed resolution does not go on counting as a running one,
        // which would block later triggers.
        Assert.Equal(2, listed.Walks);
        // Both failures are logged, one from boot completion and one from the pass. Matching the
        // text keeps other errors out of the count.
        Assert.Equal(2, log.Errors.Count(static line => line.Contains("provider broke", StringComparison.Ordinal)));
    }

    private sealed class Asset(string id) : Prerequisite(id);

    private sealed class ListedAssets : IPrerequisitesProvider
    {
        public List<string> Ids { get; } = [];

        public int Walks { get; private set; }

        public bool Fail { get; set; }

        /// <summary>
        /// As an iterator it does nothing until it is walked, so Walks counts actual walks and the
        /// failure is raised inside the walk, not at the call. IDs added to the list later are seen
        /// by the next walk.
        /// </summary>
        public IEnumerable<IPrerequisite> GetAllPrerequisites()
        {
            Walks++;
            if (Fail)
            {
                throw new InvalidOperationException("provider broke");
            }

            foreach (var id in Ids)
            {
                yield return new Asset(id);
            }
        }
    }

    /// <summary>Resolves only once it is opened; until then each resolution waits in its first prerequisite.</summary>
    private sealed class GatedResolver : IPrerequisiteResolver
    {
        /// <summary>
        /// This holds what was completed, while Asked holds what was begun; a prerequisite waiting
        /// at the gate is only in the second.
        /// </summary>
        private readonly HashSet<string> resolved = [];

        public bool Open { get; set; }

        public List<string> Asked { get; } = [];

        public bool IsResolved(IPrerequisite prerequisite) => resolved.Contains(prerequisite.GetIdentifier());

        public IEnumerator Resolve(IPrerequisite prerequisite, Action<float> onProgress, EnumeratorResult<bool> result)
        {
            // The request is recorded before the wait, which lets a test see a resolution that has
            // started but is still held.
            Asked.Add(prerequisite.GetIdentifier());
            while (!Open)
            {
                yield return null;
            }

            resolved.Add(prerequisite.GetIdentifier());
            result.value = true;
        }
    }

    /// <summary>
    /// It runs no passes of its own: the tests take the recorded entry and call its Synchronize
    /// themselves, and any other use throws.
    /// </summary>
    private sealed class RecordingSynchronizer : ICloudSynchronizer
    {
        public List<(ICloudSynchronizable Entry, int Priority)> Entries { get; } = [];

        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Entries.Add((cloudSynchronizable, priority));

        public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) => throw new NotSupportedException();

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => throw new NotSupportedException();
    }

    private sealed class ErrorLog : ITransport, IDisposable
    {
        /// <summary>
        /// The transport adds itself to the shared log, so the test has to dispose it to take it
        /// out again. The full name is needed because the class's own Log method hides the static
        /// class of that name.
        /// </summary>
        public ErrorLog() => CorvaneModules.CorvaneLogging.Log.AddTransport(this);

        public List<string> Errors { get; } = [];

        public void Log(Level level, string category, string message, object? context)
        {
            // Lower levels are dropped, so a failure logged as anything but an error would not be
            // counted.
            if (level == Level.Error)
            {
                Errors.Add(message);
            }
        }

        public void Dispose() => CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
    }
}
