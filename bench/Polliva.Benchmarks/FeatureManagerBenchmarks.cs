/*
 * Times calls on a feature manager whose storage, clock, cloud and settings are small in-memory
 * classes, so that disk, network and passing time stay out of the numbers. The setup registers the
 * handlers, sets the server time, applies the schedule, activates instances and runs one fade, in
 * that order, so the measured calls meet a filled manager. The benchmarks share that one manager.
 * The manager's class also has a static instance, which is reset before a manager is made and
 * again at cleanup.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.LocalNotifications;
using CorvaneModules.TimeTracking;
using CorvaneModules.UserSettings;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Benchmarks;

/// <summary>
/// The feature manager with 20 handlers and 100 scheduled instances (two of each type activated), over its real
/// analytics, availability model and meta-data cache kept in memory: the queries a handler makes, a fade to black
/// with every handler asking about its instances, and applying a 100-instance list. Goals: a fade under 1 ms,
/// finding a handler by class 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class FeatureManagerBenchmarks
{
    private const int Handlers = 20;
    private const int Instances = 100;
    private const int ServerNow = 1_000_000;

    private FeatureManager manager = null!;
    private BenchHandler probe = null!;
    private FeatureData[] schedule = null!;

    [GlobalSetup]
    public void Setup()
    {
        manager = CreateInMemoryManager();
        var handlers = Enumerable.Range(0, Handlers).Select(i => new BenchHandler(manager, "bench-" + i, allowMultiple: i % 2 == 0)).ToArray();
        manager.RegisterFeatureHandlers(handlers);
        // Handler 10 has an even number and so allows several instances. Its type has five in the
        // schedule: 10, 30, 50, 70 and 90.
        probe = handlers[Handlers / 2];
        manager.ServerTimeUpdated(ServerNow);

        // Every window is open at the fixed server time: instance 99 runs from 998,901 to
        // 1,086,499, around 1,000,000. The modulo gives each of the 20 types five instances.
        schedule = [.. Enumerable.Range(0, Instances).Select(i => new FeatureData
        {
            Id = "instance-" + i,
            Type = handlers[i % Handlers].FeatureType,
            StartUnixTime = ServerNow - 1000 - i,
            EndUnixTime = ServerNow + 86_400 + i,
            MaxDuration = 3600,
            MetaData = new Hashtable { ["goal"] = i },
            MetaVersion = 1,
        })];
        ApplyList();

        // Two of each type activated: the multi-instance ones both of theirs, the single-instance ones one local.
        foreach (var handler in handlers)
        {
            // Ten handlers with up to two instances and ten with one make at most 30 activations.
            foreach (var data in manager.GetAvailableFeatures(handler).Take(handler.AllowMultipleFeatureInstances ? 2 : 1))
            {
                manager.ActivateFeature(handler, data);
            }
        }

        FadedToBlack();
    }

    [GlobalCleanup]
    public void Cleanup() => FeatureManager.ResetInstance();

    /// <summary>A new feature manager over its real analytics, availability model and meta-data cache, all kept in memory, on a frozen clock.</summary>
    internal static FeatureManager CreateInMemoryManager()
    {
        FeatureManager.ResetInstance();
        var state = new FeatureManagerPersistableState();
        var analytics = new FeatureManagerAnalytics(new NoAnalytics(), new FeatureReceivedEventLoggingStateHandler(new MemoryStorage<FeatureReceivedEventLoggingState>()));
        var cache = new PersistedFeaturesMetaDataCache(new MemoryStorage<PersistedFeaturesMetaData>());
        var created = new FeatureManager(new FrozenTimers(), new StateGetter(state), new NoSettings(), new FeatureAvailabilityModel(analytics, new MemoryStorage<FeatureAvailabilityPersistableState>()),
            new NoCloud(), analytics, new RecordingScheduler(), cache);
        // This call and the next take the finished manager, so they can only come after its
        // construction. Both share the analytics or the cache that the manager was given.
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(analytics, created), analytics, created);
        // Built for what its constructor does with the manager and the cache; nothing here needs
        // the reference.
        _ = new FeatureMetaDataUpdating(created, created, cache);
        return created;
    }

    [Benchmark]
    public int GetActivatedFeatures() => manager.GetActivatedFeatures(probe).Count;

    [Benchmark]
    public int GetAvailableFeatures() => manager.GetAvailableFeatures(probe).Count;

    [Benchmark]
    public void FadedToBlack() => manager.FadedToBlack();

    /// <summary>
    /// The setup has already applied the same schedule, so a measured call applies a list whose
    /// instances have been received before.
    /// </summary>
    [Benchmark]
    public void ApplyList()
    {
        // A new list for each call keeps the schedule array apart from whatever is done to the
        // list. The FeatureData objects themselves are shared between calls, and the list's
        // allocation is part of the result.
        var available = new List<FeatureData>(Instances);
        available.AddRange(schedule);
        manager.OnReceiveFeaturesFromServer(new SynchronizationData
        {
            reportedRunningFeatureInstances = [],
            cloudAvailableFeatures = available,
            cloudUnavailableFeatures = [],
            cloudUpcomingFeatures = [],
            cloudUnsupportedFeatures = [],
        });
    }

    /// <summary>
    /// All 20 registered handlers are of this one class, so the lookup by class has 20 possible
    /// matches.
    /// </summary>
    [Benchmark]
    public object? GetFeatureHandler() => manager.GetFeatureHandler<BenchHandler>();

    /// <summary>A live feature as handlers are at a fade: it asks about its running and its available instances.</summary>
    private sealed class BenchHandler(IFeatureManager manager, string featureType, bool allowMultiple)
        : IFeatureTypeHandler<FeatureInstanceCustomData, FeatureMetaData, FeatureTypeCustomData>
    {
        public string FeatureType => featureType;

        public bool AllowMultipleFeatureInstances => allowMultiple;

        public int MetaDataVersion => 1;

        /// <summary>
        /// The answers are dropped and nothing is deactivated here, so one fade leaves the same
        /// work for the next.
        /// </summary>
        public void FadeToBlack()
        {
            foreach (var instance in manager.GetActivatedFeatures(this))
            {
                _ = manager.ShouldDeactivateFeature(this, instance);
            }

            _ = manager.GetAvailableFeatures(this);
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
        {
        }

        /// <summary>
        /// The schedule's MetaVersion equals MetaDataVersion, both 1; if an upgrade is asked for
        /// all the same, the table goes back unchanged.
        /// </summary>
        public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

        public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
        {
        }

        public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }
    }

    private sealed class StateGetter(FeatureManagerPersistableState state) : IUserSettingsGetter<FeatureManagerPersistableState>
    {
        public FeatureManagerPersistableState? Get() => state;

        public FeatureManagerPersistableState? GetFriend(string cloudUserId) => null;
    }

    /// <summary>
    /// Keeps the object by reference, without serializing or copying: a change made to a loaded
    /// object is seen by the next Load even without a Save. Exists is true before the first Save
    /// too, and Load then gives a default object.
    /// </summary>
    private sealed class MemoryStorage<T> : ILocalStorageObject<T>
        where T : new()
    {
        private T data = new();

        public void Save(T value) => data = value;

        public bool Exists() => true;

        public T Load() => data;

        public void Delete() => data = new T();
    }

    private sealed class NoAnalytics : IAnalytics
    {
        /// <summary>
        /// The empty accessors drop subscribers, so no handler is kept or called.
        /// </summary>
        public event Action<Event> EventLogged
        {
            add { }
            remove { }
        }

        public void LogEvent(object eventObject)
        {
        }

        public void Register(IStatefulParameter statefulParameter)
        {
        }

        public void RegisterDecorator(IEventDecorator decorator)
        {
        }
    }

    private sealed class NoCloud : IFeaturesCloud
    {
        /// <summary>
        /// As an iterator it does nothing until it is first stepped; that step hands the given data
        /// back unchanged through the callback and ends the sequence.
        /// </summary>
        public IEnumerator RefreshFeatures(IFeatureManager featureManager, SynchronizationData synchronizationData, Action<SynchronizationData> callback)
        {
            callback(synchronizationData);
            yield break;
        }
    }

    /// <summary>Timers whose time stands still: the server time stays where the setup put it.</summary>
    private sealed class FrozenTimers : ITimeTracker
    {
        private readonly Dictionary<string, ITimer> timers = [];

        /// <summary>
        /// Starts with an empty handler so that it can be raised without a null check.
        /// </summary>
        public event Action<ITimer> TimerExpired = static _ => { };

        public bool HasTimer(string identifier) => timers.ContainsKey(identifier);

        public ITimer? GetTimer(string identifier) => timers.GetValueOrDefault(identifier);

        /// <summary>
        /// Adding under an identifier already in use replaces the earlier timer and raises no
        /// event.
        /// </summary>
        public ITimer AddTimer(string identifier, int durationInSeconds) => timers[identifier] = new Frozen(identifier, durationInSeconds);

        public void RemoveTimer(ITimer? timer)
        {
            if (timer is not null)
            {
                // The timer is taken out before the event is raised, so a subscriber that asks
                // HasTimer gets false. The event is raised even if the identifier was not in the
                // dictionary.
                timers.Remove(timer.GetIdentifier());
                TimerExpired(timer);
            }
        }

        /// <summary>
        /// A timer added with 60 seconds always reports 60 left and 0 passed, and Start does not
        /// change that.
        /// </summary>
        private sealed class Frozen(string identifier, int duration) : ITimer
        {
            public string GetIdentifier() => identifier;

            public TimerData GetData() => new();

            public void Start(int timerDurationInSeconds)
            {
            }

            public int GetTimeStarted() => 0;

            public int GetTimePassedInSeconds() => 0;

            public int GetTimeLeftInSeconds() => duration;

            public int GetDuration() => duration;

            public bool HasExpired() => false;
        }
    }

    /// <summary>
    /// Settings that hold nothing: lookups give null or new empty collections, and both restores
    /// report false. Reading from raw data throws, so a benchmark that came to depend on it would
    /// stop instead of measuring an empty result.
    /// </summary>
    internal sealed class NoSettings : Corvane.IUserSettings
    {
        public event Action SettingsSynced
        {
            add { }
            remove { }
        }

        public event Action SettingsSaved
        {
            add { }
            remove { }
        }

        public OrderedDictionary<string, object> GetAllSettings() => [];

        public T? GetSettings<T>()
            where T : class => null;

        public T? GetFriendSettings<T>(string cloudUserId)
            where T : class => null;

        public void SaveLocalSettings()
        {
        }

        public void SyncUserSettings()
        {
        }

        public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings) => (privateSettings, publicSettings) = ([], []);

        public bool Restore(string userSettingsJson) => false;

        public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings) => false;

        public T GetSettingsFromRawData<T>(string userSettingsJson)
            where T : class => throw new NotSupportedException();

        public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings)
            where T : class => throw new NotSupportedException();

        /// <summary>
        /// The yield break makes this an iterator, so a caller that waits on it is finished at the
        /// first step.
        /// </summary>
        public IEnumerator SyncUserSettingsAndWaitForFinish()
        {
            yield break;
        }

        public void ResetSettings<T>()
            where T : class
        {
        }
    }
}
