/*
 * Wires one real feature manager to in-memory fakes and gives tests the levers to drive it. A test
 * registers handlers, lets a server time arrive, hands over instances and moves the device clock,
 * then reads the state or what the fakes recorded. Timers and state are looked up on the fixture
 * at each call, so changes to the clock or the state take effect at once. The manager's instance
 * and the state's initialization are static, so the fixture resets the instance when built and
 * when disposed, and its users share one xUnit collection, which keeps them from running in
 * parallel.
 */
using System.Collections;
using Corvane;
using CorvaneModules.LocalNotifications;
using CorvaneModules.TimeTracking;
using CorvaneModules.UserSettings;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Tests.Shared;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Game.Tests.LiveOps.Features;

/// <summary>
/// A feature manager over fakes: device timers on a settable clock (seconds), the "fmps" state in memory, a
/// meta-data cache in memory, recorded analytics and availability reports, the recording notification scheduler and a
/// features cloud whose replies the test gives.
/// </summary>
internal sealed class FeatureManagerFixture : IDisposable
{
    /// <param name="settings">The settings store the manager saves through; counting settings without merge dependencies unless given.</param>
    public FeatureManagerFixture(FeatureManagerPersistableState? state = null, CountingSettings? settings = null)
    {
        Settings = settings ?? new CountingSettings();
        // Clears an instance left by an earlier fixture before the new manager is built; the
        // restart tests rely on this too.
        FeatureManager.ResetInstance();
        // Passing in an existing state imitates a restart on saved data. It is set before the
        // manager is built, so the getter has something to return from the first call.
        State = state ?? new FeatureManagerPersistableState();
        Timers = new ClockTimers(this);
        Manager = new FeatureManager(Timers, new StateGetter(this), Settings, Availability, Cloud, Analytics, Notifications, Cache);
        // Comes last because the merge helper and the state both need the finished manager. They
        // report to the same recorder, so merge reports and manager reports share one ordered
        // list.
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(Analytics, Manager), Analytics, Manager);
    }

    /// <summary>
    /// Initializers run before the constructor body, so the engine is up before the manager is
    /// created.
    /// </summary>
    public HeadlessEngine Engine { get; } = new();

    /// <summary>The device clock the timers count on, in whole seconds.</summary>
    public int DeviceNow { get; set; } = 500_000;

    /// <summary>
    /// Can be replaced while the manager lives, because the getter asks for it on each call.
    /// </summary>
    public FeatureManagerPersistableState State { get; set; }

    public ClockTimers Timers { get; }

    public CountingSettings Settings { get; }

    public RecordingAvailability Availability { get; } = new();

    public ScriptedCloud Cloud { get; } = new();

    public RecordingFeatureAnalytics Analytics { get; } = new();

    public RecordingScheduler Notifications { get; } = new();

    public MemoryMetaDataCache Cache { get; } = new();

    public FeatureManager Manager { get; }

    /// <summary>The server time arrives now, as a backend reply brings it.</summary>
    public void ServerTimeArrives(int serverTime) => Manager.ServerTimeUpdated(serverTime);

    /// <summary>Registers the feature's handlers, then lets the server's time arrive and settle: where a feature's tests begin.</summary>
    public void StartWith(params IFeatureTypeHandler[] handlers)
    {
        Manager.RegisterFeatureHandlers(handlers);
        ServerTimeArrives(10_000);
        // The stabilized clock does not follow each new server time, so it is brought level here
        // without the test having to play a fade.
        StabilizedTime.SyncTime(Manager);
    }

    /// <summary>
    /// Accepts negative seconds to set the clock back. Nothing is notified: timers work out their
    /// values when next read.
    /// </summary>
    public void Pass(int seconds) => DeviceNow += seconds;

    /// <summary>An instance for the handler's type, its meta data in the cache unless told otherwise.</summary>
    public FeatureData Instance(IFeatureTypeHandler handler, string id, long start, long end, int maxDuration = 0, int minDuration = 0,
        int metaVersion = 1, bool cached = true)
    {
        // Start and end are Unix seconds on the server's clock, independent of the device clock.
        // An end of 0 means no end, and a duration of 0 means no limit.
        var data = new FeatureData
        {
            Id = id,
            Type = handler.FeatureType,
            StartUnixTime = start,
            EndUnixTime = end,
            MaxDuration = maxDuration,
            MinDuration = minDuration,
            MetaData = new Hashtable { ["goal"] = 7 },
            MetaVersion = metaVersion,
        };
        // Without a cache entry the manager treats the instance as unavailable, which is what
        // tests pass false for.
        if (cached)
        {
            Cache.Set(data);
        }

        return data;
    }

    /// <summary>
    /// Delivers lists straight to the manager, bypassing the scripted cloud. Lists left out are
    /// empty, so an instance omitted from a later call is no longer on them. Unless given, the
    /// running ids are those the manager has activated, including the ones its filtered lists hide,
    /// so server and device agree by default.
    /// </summary>
    public void Receive(List<FeatureData>? available = null, List<FeatureData>? upcoming = null, List<FeatureData>? unavailable = null,
        List<FeatureData>? unsupported = null, List<string>? running = null) =>
        Manager.OnReceiveFeaturesFromServer(new SynchronizationData
        {
            cloudAvailableFeatures = available ?? [],
            cloudUpcomingFeatures = upcoming ?? [],
            cloudUnavailableFeatures = unavailable ?? [],
            cloudUnsupportedFeatures = unsupported ?? [],
            reportedRunningFeatureInstances = running ?? [.. Manager.GetAllActivatedFeaturesUnfiltered().Select(static instance => instance.Id!)],
        });

    public void Dispose()
    {
        FeatureManager.ResetInstance();
        Engine.Dispose();
    }

    private sealed class StateGetter(FeatureManagerFixture fixture) : IUserSettingsGetter<FeatureManagerPersistableState>
    {
        public FeatureManagerPersistableState? Get() => fixture.State;

        /// <summary>
        /// No friend has a state here, so a lookup for one gives null.
        /// </summary>
        public FeatureManagerPersistableState? GetFriend(string cloudUserId) => null;
    }

    /// <summary>Named timers on the fixture's device clock; like the game's, they never count below 0.</summary>
    public sealed class ClockTimers(FeatureManagerFixture fixture) : ITimeTracker
    {
        private readonly Dictionary<string, Timer> timers = [];

        /// <summary>
        /// Starts with an empty handler, so removing a timer can raise the event without a null
        /// check.
        /// </summary>
        public event Action<ITimer> TimerExpired = static _ => { };

        public bool HasTimer(string identifier) => timers.ContainsKey(identifier);

        public ITimer? GetTimer(string identifier) => timers.GetValueOrDefault(identifier);

        /// <summary>
        /// A timer of the same name is replaced without raising the expiry event, and the new one
        /// counts from the current device time.
        /// </summary>
        public ITimer AddTimer(string identifier, int durationInSeconds) => timers[identifier] = new Timer(identifier, fixture, durationInSeconds);

        /// <summary>
        /// The expiry event is raised here and nowhere else, so a timer that merely runs out stays
        /// silent until it is removed. A null timer is ignored.
        /// </summary>
        public void RemoveTimer(ITimer? timer)
        {
            if (timer is not null)
            {
                timers.Remove(timer.GetIdentifier());
                TimerExpired(timer);
            }
        }

        public sealed class Timer(string identifier, FeatureManagerFixture fixture, int duration) : ITimer
        {
            /// <summary>
            /// Read once at creation; later changes to the device clock count as time passed.
            /// </summary>
            private readonly int started = fixture.DeviceNow;

            public string GetIdentifier() => identifier;

            /// <summary>
            /// Throws so that a test whose path comes to need this fails visibly instead of running
            /// on invented data.
            /// </summary>
            public TimerData GetData() => throw new NotSupportedException();

            public void Start(int timerDurationInSeconds) => throw new NotSupportedException();

            public int GetTimeStarted() => started;

            /// <summary>
            /// A clock set back gives 0, not a negative time. Started at 500,000 and read at
            /// 499,930, it returns 0 instead of -70, which keeps the server clock from falling
            /// below its last timestamp.
            /// </summary>
            public int GetTimePassedInSeconds() => Math.Max(0, fixture.DeviceNow - started);

            /// <summary>
            /// Stays between 0 and the duration: 12 seconds into a timer of 10 it gives 0, and a
            /// clock set back gives the full 10.
            /// </summary>
            public int GetTimeLeftInSeconds() => Math.Max(0, duration - GetTimePassedInSeconds());

            public int GetDuration() => duration;

            /// <summary>
            /// True from the second in which the passed time equals the duration.
            /// </summary>
            public bool HasExpired() => GetTimeLeftInSeconds() < 1;
        }
    }

    /// <summary>Counting settings that also take merge dependencies while the game runs, as the game's store does.</summary>
    public sealed class DependencyRecordingSettings : CountingSettings, ISettingsMergeDependencies
    {
        /// <summary>Each merge dependency a handler added, as provider and dependency.</summary>
        public List<(Type Provider, Type Dependency)> MergeDependencies { get; } = [];

        /// <summary>
        /// Keeps repeated pairs and their order, so a test also notices a dependency added twice.
        /// </summary>
        public void AddMergeDependency(Type provider, Type dependency) => MergeDependencies.Add((provider, dependency));
    }

    public sealed class RecordingAvailability : IFeatureAvailabilityModel
    {
        /// <summary>
        /// Both kinds of call go into one list, which lets a test check their order against each
        /// other.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void UpdateFeatureAvailabilityAndLogAnalyticsEvent(FeatureData featureData, bool isAvailable, bool isMetaDataVersionCompatible) =>
            Calls.Add($"{featureData.Id} available={isAvailable} compatible={isMetaDataVersionCompatible}");

        public void EnsureFeatureIsRemoved(string featureId) => Calls.Add("removed " + featureId);
    }

    /// <summary>Answers each refresh with the next scripted reply after the given number of frames.</summary>
    public sealed class ScriptedCloud : IFeaturesCloud
    {
        /// <summary>
        /// Each entry fills in the data object the manager passed, in the way a server reply would.
        /// Entries are used up one for each refresh.
        /// </summary>
        public Queue<Action<SynchronizationData>> Replies { get; } = new();

        /// <summary>
        /// Zero makes the callback run in the coroutine's first step; a larger number leaves the
        /// request open for that many steps, so a test can act in between.
        /// </summary>
        public int Frames { get; set; }

        /// <summary>
        /// Goes up when the coroutine takes its first step, not when the method is called, because
        /// an iterator body does not run before that.
        /// </summary>
        public int Requests { get; private set; }

        public IEnumerator RefreshFeatures(IFeatureManager featureManager, SynchronizationData synchronizationData, Action<SynchronizationData> callback)
        {
            Requests++;
            for (var frame = 0; frame < Frames; frame++)
            {
                yield return null;
            }

            // An empty queue stands for a failed request, so a test of the error path simply
            // queues nothing.
            if (Replies.TryDequeue(out var fill))
            {
                fill(synchronizationData);
            }
            else
            {
                synchronizationData.cloudError = "Failed to get upcoming features: no reply";
            }

            // Called after success and failure alike; the receiver tells them apart by the error
            // text in the data.
            callback(synchronizationData);
        }
    }

    public sealed class MemoryMetaDataCache : IPersistedFeaturesMetaDataCache
    {
        /// <summary>
        /// Open to tests, which read entries directly to see what the manager stored. Ids are
        /// compared exactly, including case.
        /// </summary>
        public Dictionary<string, PersistedFeatureMetaData> Entries { get; } = new(StringComparer.Ordinal);

        public int Saves { get; private set; }

        public bool Exists(string featureInstanceId) => Entries.ContainsKey(featureInstanceId);

        public IEnumerable<string> GetAllIds() => Entries.Keys;

        public PersistedFeatureMetaData? Get(string featureInstanceId) => Entries.GetValueOrDefault(featureInstanceId);

        /// <summary>
        /// The id must be set: the dictionary rejects a null key with an exception.
        /// </summary>
        public void Set(FeatureData featureData) => Set(featureData.Id!, featureData.MetaData, featureData.MetaVersion);

        /// <summary>
        /// Replaces an existing entry for the id as a whole, meta data and version together.
        /// </summary>
        public void Set(string featureInstanceId, Hashtable? metaData, int metaDataVersion) =>
            Entries[featureInstanceId] = new PersistedFeatureMetaData { MetaData = metaData, MetaDataVersion = metaDataVersion };

        public void Remove(string featureInstanceId) => Entries.Remove(featureInstanceId);

        /// <summary>
        /// Only counts. Entries change as soon as they are set or removed, so a missing save shows
        /// up in the counter and not in the contents.
        /// </summary>
        public void Save() => Saves++;
    }

    /// <summary>Each report as one line: what it is and the instance id.</summary>
    public sealed class RecordingFeatureAnalytics : IFeatureManagerAnalytics
    {
        /// <summary>
        /// All report methods append here, so tests can compare the whole sequence or just the last
        /// line. Exceptions and stack traces are left out, which keeps the lines the same from run
        /// to run.
        /// </summary>
        public List<string> Reports { get; } = [];

        public List<ClientErrorEvent> ClientErrors { get; } = [];

        public void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instanceData, int metaVersion) =>
            Reports.Add($"failed upgrade {instanceData.Id} from {metaVersion}");

        public void LogMergeMultipleFailed(IFeatureTypeHandler? featureTypeHandler, FeatureTypeData? current, FeatureTypeData? cloud, Exception exception) =>
            Reports.Add("merge multiple failed");

        public void LogMergeSingleFailed(IFeatureTypeHandler? featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud, Exception exception) =>
            Reports.Add("merge single failed");

        public void LogCleanedInvalidFeatureState(string stackTrace, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instance0,
            ActivatedFeatureInstanceData instance1, ActivatedFeatureInstanceData? merged) => Reports.Add("cleaned " + featureHandler.FeatureType);

        /// <summary>
        /// A null id leaves an empty place in the line, so the spaces around it remain.
        /// </summary>
        public void LogMergingMultipleActiveInstancesOfSingleFeature(string stackTrace, IFeatureTypeHandler featureHandler, string? currentInstanceID,
            string? cloudInstanceID) => Reports.Add($"merging {currentInstanceID} {cloudInstanceID}");

        public void LogFeatureActivatedFromMergeEvent(FeatureData featureData) => Reports.Add("started from merge " + featureData.Id);

        public void LogFeatureDeactivatedFromMergeEvent(FeatureData featureData) => Reports.Add("ended from merge " + featureData.Id);

        public void LogFeatureAvailableEvent(FeatureData featureData) => Reports.Add("available " + featureData.Id);

        public void LogFeatureUnAvailableEvent(FeatureData featureData, string reason) => Reports.Add($"unavailable {featureData.Id} {reason}");

        public void LogFixedIncompatibleFeatureDataTypes(FeatureTypeData featureTypeData, string data, string expectedType) =>
            Reports.Add($"fixed {data} -> {expectedType}");

        public void LogEndingNullFeatureInstance(string stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData featureTypeData) =>
            Reports.Add("ending null " + featureHandler.FeatureType);

        public void LogNullActivatedFeatures(string stackTrace, IFeatureTypeHandler featureHandler) => Reports.Add("null activated " + featureHandler.FeatureType);

        public void LogFeatureActivatedEvent(FeatureData featureData) => Reports.Add("started " + featureData.Id);

        public void LogFeatureDeactivatedEvent(FeatureData featureData) => Reports.Add("ended " + featureData.Id);

        public void LogFeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData) => Reports.Add("ended missing meta " + featureData.Id);

        public void LogFeatureReceivedEvent(FeatureData featureData) => Reports.Add("received " + featureData.Id);

        /// <summary>
        /// Records how many instances were passed rather than which ones.
        /// </summary>
        public void LogFeatureDisappearedEvent(List<FeatureData> featureDatas) => Reports.Add("disappeared check " + featureDatas.Count);

        /// <summary>
        /// Kept twice: whole, for tests that look into the event, and as a line that fixes its
        /// place among the other reports.
        /// </summary>
        public void LogClientErrorEvent(ClientErrorEvent clientErrorEvent)
        {
            ClientErrors.Add(clientErrorEvent);
            Reports.Add("client error " + clientErrorEvent.ErrorName.GetValue());
        }

        public void LogFeatureRemovedFromDashboardEvent(FeatureData featureData) => Reports.Add("removed from dashboard " + featureData.Id);
    }
}
