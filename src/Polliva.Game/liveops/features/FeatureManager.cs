/*
 * Holds the registered handlers and the activated instances of their types, and answers the game's
 * questions about both. The constructor claims the process-wide Instance; RegisterFeatureHandlers
 * then runs once, giving each type its entry in the persisted state and upgrading old meta data,
 * before the filtered lookups answer. Lookups that take a handler read through GetFeatureTypeData,
 * which copies meta data from the device cache onto the stored instances as it goes. The
 * unfiltered ones return what is stored; the filtered ones keep only instances with cached meta
 * data of a version the handler understands.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.LocalNotifications;
using CorvaneModules.TimeTracking;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>
/// The registry of server-scheduled feature instances and their handlers: keeps the backend's four latest lists,
/// the activated instances per type inside the "fmps" settings section, the server time, and lets the handlers act
/// at each fade to black.
/// </summary>
public partial class FeatureManager : IFeatureManager, IFeaturesObserver, IUnfilteredFeatures, IFeatureMergeSource, IActiveFeatureLists
{
    private const string MultiInstanceThroughSingleForm =
        "Trying to get persisted state for a multi-instance feature through the single instance method. Please use a different override!";

    private const string MoreThanOneSingleInstance = "More than one instance detected in a single-instance feature! This should never happen!";

    /// <summary>
    /// Runs the manager's own refresh; IsUpdatingFeatureList reads its termination state.
    /// </summary>
    private readonly Fiber featureUpdateFiber;
    private readonly IUserSettingsGetter<FeatureManagerPersistableState> userSettingsGetter;
    private readonly ITimeTracker timeTracker;
    private readonly IFeatureAvailabilityModel featureAvailabilityModel;
    private readonly IFeaturesCloud featuresCloud;
    private readonly IFeatureManagerAnalytics featureManagerAnalytics;
    private readonly IScheduler localNotificationsScheduler;
    /// <summary>
    /// Keeps meta data by instance id on the device. It is the source for stored instances, whose
    /// own MetaData and MetaVersion are overwritten from it at each GetFeatureTypeData.
    /// </summary>
    private readonly IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache;
    private readonly Corvane.IUserSettings userSettings;
    /// <summary>
    /// Registration order matters: first-match lookups return the earliest fitting handler, and the
    /// refresh and fade walks go through the handlers in this order.
    /// </summary>
    private readonly List<IFeatureTypeHandler> featureHandlers = [];
    /// <summary>
    /// Typed meta data by table identity, not content, so two instances with equal tables are
    /// decoded separately and a new table is decoded afresh. ApplicationWillEnterForeground empties
    /// it.
    /// </summary>
    private readonly Dictionary<Hashtable, object?> deserializedMetaData = new(ReferenceEqualityComparer.Instance);
    private bool featureHandlerRegistrationCompleted;
    private bool isUpdatingFeatureLists;
    private int serverTimeStamp;
    /// <summary>
    /// These four start empty, so they can be queried before the first reply; each successful reply
    /// then swaps in its own lists rather than refilling these.
    /// </summary>
    private List<FeatureData> cloudUpcomingFeatures = [];
    private List<FeatureData> cloudAvailableFeatures = [];
    private List<FeatureData> cloudUnavailableFeatures = [];
    private List<FeatureData> cloudUnsupportedFeatures = [];

    public FeatureManager(ITimeTracker timeTracker, IUserSettingsGetter<FeatureManagerPersistableState> userSettingsGetter, Corvane.IUserSettings userSettings,
        IFeatureAvailabilityModel featureAvailability, IFeaturesCloud featuresCloud, IFeatureManagerAnalytics featureManagerAnalytics,
        IScheduler localNotificationsScheduler, IPersistedFeaturesMetaDataCache persistedFeaturesMetaDataCache)
    {
        featureUpdateFiber = new Fiber();
        // A second manager is refused until ResetInstance has run, before any dependency is
        // stored.
        if (Instance is not null)
        {
            throw new InvalidOperationException("FeatureManager Instance already exists!");
        }

        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.userSettingsGetter = userSettingsGetter ?? throw new ArgumentNullException(nameof(userSettingsGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        featureAvailabilityModel = featureAvailability ?? throw new ArgumentNullException(nameof(featureAvailability));
        this.featuresCloud = featuresCloud ?? throw new ArgumentNullException(nameof(featuresCloud));
        this.featureManagerAnalytics = featureManagerAnalytics ?? throw new ArgumentNullException(nameof(featureManagerAnalytics));
        this.localNotificationsScheduler = localNotificationsScheduler ?? throw new ArgumentNullException(nameof(localNotificationsScheduler));
        this.persistedFeaturesMetaDataCache = persistedFeaturesMetaDataCache ?? throw new ArgumentNullException(nameof(persistedFeaturesMetaDataCache));
        // Comes after the dependencies are stored, because the clock is handed this manager.
        StabilizedTime.SyncTime(this);
        // Set last, so a constructor that raises leaves Instance null and construction can be
        // tried again.
        Instance = this;
    }

    /// <summary>
    /// The empty first subscriber keeps the event from being null, so it can be raised without a
    /// check.
    /// </summary>
    public event Action OnFeatureListUpdated = static () => { };

    public event Action<ActivatedFeatureInstanceData> OnFeatureActivated = static _ => { };

    public event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated = static _ => { };

    /// <summary>The one manager of the process; set by its constructor.</summary>
    public static FeatureManager? Instance { get; private set; }

    public ITimeTracker TimeTracker => timeTracker;

    public IPersistedFeaturesMetaDataCache PersistedFeaturesMetaDataCache => persistedFeaturesMetaDataCache;

    /// <summary>The live persisted state, asked anew on every access.</summary>
    private FeatureManagerPersistableState State => userSettingsGetter.Get()
        ?? throw new InvalidOperationException("The user settings hold no \"fmps\" section for the feature manager.");

    /// <summary>Forgets the process's manager and its stabilized clock, so the next boot builds a new one.</summary>
    public static void ResetInstance()
    {
        Instance = null;
        StabilizedTime.Reset();
    }

    public void RegisterFeatureHandlers(IFeatureTypeHandler[] featureTypeHandlers)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandlers);
        // The flag is raised only after the whole array is through. It guards this method alone;
        // RegisterFeatureHandler does not look at it.
        if (featureHandlerRegistrationCompleted)
        {
            throw new InvalidOperationException("RegisterFeatureHandlers can only be invoked once. Please registerall IFeatureTypeHandlers in one invocation");
        }

        RegisterFeatureHandler(new DummyFeatureHandler(this));
        foreach (var handler in featureTypeHandlers)
        {
            RegisterFeatureHandler(handler);
        }

        featureHandlerRegistrationCompleted = true;
        // Checked once the types of all given handlers have their entries in the state.
        var state = State;
        state.CleanStateIfInvalid(state);
    }

    public void RegisterFeatureHandler(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        if (featureHandlers.Contains(featureTypeHandler))
        {
            return;
        }

        featureHandlers.Add(featureTypeHandler);
        var state = State;
        // Only a missing entry is created; an existing one holds the instances and custom data
        // already stored for the type and must not be replaced.
        if (!state.FeatureTypeDatas.ContainsKey(featureTypeHandler.FeatureType))
        {
            state.FeatureTypeDatas[featureTypeHandler.FeatureType] = new FeatureTypeData(FeatureHandlerInvokers.NewFeatureTypeCustomData(featureTypeHandler)!);
        }

        UpgradeOutdatedMetaData(featureTypeHandler);
    }

    /// <summary>
    /// Brings each stored instance up to the handler's version one step at a time: from 1 to 3 the
    /// handler is asked for 1 to 2, then 2 to 3. An instance whose step raises is deactivated at
    /// once; one whose step returns null is deactivated after the walk.
    /// </summary>
    private void UpgradeOutdatedMetaData(IFeatureTypeHandler handler)
    {
        var stored = GetFeatureInstanceDatas(handler);
        // A copy, because Deactivate may change the stored list, and changing a list while foreach
        // walks it raises.
        List<ActivatedFeatureInstanceData> instances = stored is null ? [] : [.. stored];
        var remembered = new List<ActivatedFeatureInstanceData>();
        var cacheChanged = false;
        foreach (var instance in instances)
        {
            var data = DataOf(instance);
            // GetFeatureInstanceDatas leaves null here when the device cache has no entry, so
            // there is nothing to upgrade.
            if (data.MetaData is null)
            {
                continue;
            }

            // Not entered when the stored version equals or exceeds the handler's; a newer one
            // stays stored and IsUsable filters it out.
            while (data.MetaVersion < handler.MetaDataVersion)
            {
                Hashtable? upgraded;
                try
                {
                    upgraded = handler.UpgradeMetaData(data.MetaData, data.MetaVersion, data.MetaVersion + 1);
                }
                catch (Exception e)
                {
                    // Logged with the version the failed step started from; steps that succeeded
                    // before it have already been put in the cache.
                    featureManagerAnalytics.LogFailedUpgradingMetaData(e, handler, instance, data.MetaVersion);
                    Deactivate(handler, instance);
                    featureManagerAnalytics.LogFeatureDeactivatedEvent(data);
                    break;
                }

                if (upgraded is null)
                {
                    // Null is the handler's way to give the instance up without an error. It is
                    // only noted here and ended after the cache has been saved.
                    remembered.Add(instance);
                    break;
                }

                data.MetaData = upgraded;
                data.MetaVersion++;
                // Written back after each step because the next GetFeatureTypeData overwrites the
                // instance from the cache; without it the old table and version would return.
                persistedFeaturesMetaDataCache.Set(data);
                cacheChanged = true;
            }
        }

        if (cacheChanged)
        {
            persistedFeaturesMetaDataCache.Save();
        }

        foreach (var instance in remembered)
        {
            Deactivate(handler, instance);
        }

        // A second pass, so the events are logged after every noted instance has been through
        // Deactivate.
        foreach (var instance in remembered)
        {
            featureManagerAnalytics.LogFeatureDeactivatedEvent(DataOf(instance));
        }
    }

    /// <summary>
    /// A copy, so the caller can change it without touching the registration.
    /// </summary>
    public List<IFeatureTypeHandler> GetAllFeatureHandlers() => [.. featureHandlers];

    /// <summary>The first registered handler that is a <typeparamref name="T"/>; walks the list without allocating.</summary>
    public T? GetFeatureHandler<T>()
        where T : class
    {
        for (var index = 0; index < featureHandlers.Count; index++)
        {
            if (featureHandlers[index] is T handler)
            {
                return handler;
            }
        }

        return null;
    }

    /// <summary>The first registered handler whose stored activated list holds an instance with the same id.</summary>
    public IFeatureTypeHandler GetFeatureHandler(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        var state = State;
        // Reads the state directly, so meta data is not refreshed from the cache. Only the id is
        // compared: if two types store the same id, the handler registered first is returned.
        foreach (var handler in featureHandlers)
        {
            if (state.FeatureTypeDatas.TryGetValue(handler.FeatureType, out var typeData) && typeData.ActivatedFeatureInstanceDatas is { } list
                && IndexOfId(list, activatedFeatureInstanceData.Id) >= 0)
            {
                return handler;
            }
        }

        // An instance that is in no registered handler's stored list ends here, even if its type
        // has a handler.
        throw new InvalidOperationException("Featurehandler not found for feature instance " + activatedFeatureInstanceData.Id);
    }

    /// <summary>The first registered handler of the data's type.</summary>
    internal IFeatureTypeHandler GetHandlerForType(FeatureData featureData)
    {
        // Matches by type, so unlike the lookup by instance it also works for data that has not
        // been activated.
        for (var index = 0; index < featureHandlers.Count; index++)
        {
            if (string.Equals(featureHandlers[index].FeatureType, featureData.Type, StringComparison.Ordinal))
            {
                return featureHandlers[index];
            }
        }

        throw new InvalidOperationException("Featurehandler not found for feature data " + featureData.Type);
    }

    /// <summary>The type's stored data with every activated instance's meta data refreshed from the device cache; null without type data.</summary>
    public FeatureTypeData? GetFeatureTypeData(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        // Registration is not checked here; an unregistered handler gets null only if its type has
        // no stored entry.
        if (!State.FeatureTypeDatas.TryGetValue(featureTypeHandler.FeatureType, out var typeData))
        {
            return null;
        }

        if (typeData.ActivatedFeatureInstanceDatas is { } instances)
        {
            foreach (var instance in instances)
            {
                var data = DataOf(instance);
                if (persistedFeaturesMetaDataCache.Get(IdOf(instance)) is { } cached)
                {
                    data.MetaData = cached.MetaData;
                    data.MetaVersion = cached.MetaDataVersion;
                }
                else
                {
                    // Both are cleared so no outdated table lingers. Version 0 passes the version
                    // test of a handler at 0 or above, which is why IsUsable also asks the cache
                    // whether the entry exists.
                    data.MetaData = null;
                    data.MetaVersion = 0;
                }
            }
        }

        return typeData;
    }

    /// <summary>
    /// Hands out the list held by the type data without copying it, so callers that remove entries
    /// must walk it with care; null means no type entry or no list.
    /// </summary>
    public List<ActivatedFeatureInstanceData>? GetFeatureInstanceDatas(IFeatureTypeHandler featureTypeHandler) =>
        GetFeatureTypeData(featureTypeHandler)?.ActivatedFeatureInstanceDatas;

    public List<ActivatedFeatureInstanceData>? GetActivatedFeaturesUnfiltered(IFeatureTypeHandler featureTypeHandler) => GetFeatureInstanceDatas(featureTypeHandler);

    public List<ActivatedFeatureInstanceData>? GetActiveFeaturesForHandler(IFeatureTypeHandler featureTypeHandler) => GetFeatureInstanceDatas(featureTypeHandler);

    /// <summary>
    /// Gives a new list of the usable instances only. With three stored and one lacking cached meta
    /// data it holds two; an unregistered handler or a missing list is reported and gives an empty
    /// one.
    /// </summary>
    public List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler featureTypeHandler)
    {
        if (StoredOrReport(featureTypeHandler) is not { } stored)
        {
            return [];
        }

        var result = new List<ActivatedFeatureInstanceData>(stored.Count);
        foreach (var instance in stored)
        {
            if (IsUsable(instance, featureTypeHandler))
            {
                result.Add(instance);
            }
        }

        return result;
    }

    // An instance counts once its meta data is at hand and the handler understands its version.
    private bool IsUsable(ActivatedFeatureInstanceData instance, IFeatureTypeHandler featureTypeHandler) =>
        persistedFeaturesMetaDataCache.Exists(IdOf(instance)) && DataOf(instance).MetaVersion <= featureTypeHandler.MetaDataVersion;

    /// <summary>False, with the client error a query before registration earns, for a handler that is not registered.</summary>
    private bool IsRegisteredOrReport(IFeatureTypeHandler featureTypeHandler)
    {
        if (featureHandlers.Contains(featureTypeHandler))
        {
            return true;
        }

        featureManagerAnalytics.LogClientErrorEvent(new ClientErrorEvent("GetFeaturesCalledInBoot", ClientErrorEvent.CurrentStackTrace(),
            data0: string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Dont call GetActivatedFeatures at boot time. FeatureHandler registration is not Complete. Please fix this in Featurehandler={0}",
                featureTypeHandler.FeatureType)));
        return false;
    }

    /// <summary>Raises unless the handler is single-instance and holds at most one stored instance.</summary>
    private void CheckSingleInstance(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        if (featureTypeHandler.AllowMultipleFeatureInstances)
        {
            throw new InvalidOperationException(MultiInstanceThroughSingleForm);
        }

        // A null list fails the pattern and passes like zero or one instance; two or more raise.
        if (GetFeatureInstanceDatas(featureTypeHandler) is { Count: >= 2 })
        {
            throw new InvalidOperationException(MoreThanOneSingleInstance);
        }
    }

    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler)
    {
        // Misuse raises before the registration check, so a multi-instance handler gets the
        // exception even when it is not registered.
        CheckSingleInstance(featureTypeHandler);
        if (!IsRegisteredOrReport(featureTypeHandler))
        {
            return null;
        }

        if (GetFeatureInstanceDatas(featureTypeHandler) is not { } stored)
        {
            featureManagerAnalytics.LogNullActivatedFeatures(ClientErrorEvent.CurrentStackTrace(), featureTypeHandler);
            return null;
        }

        // Asked every frame by views and lookups, so it walks the list instead of copying it.
        ActivatedFeatureInstanceData? found = null;
        var count = 0;
        foreach (var instance in stored)
        {
            if (IsUsable(instance, featureTypeHandler))
            {
                found = instance;
                count++;
            }
        }

        // CheckSingleInstance let at most one stored instance through, so the count is 1 if it is
        // usable and 0 if not.
        return count == 1 ? found : null;
    }

    /// <summary>
    /// Serves single- and multi-instance handlers, since CheckSingleInstance is not called. A null
    /// id raises; an id that is unknown or whose instance is unusable gives null.
    /// </summary>
    public ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler, string? id)
    {
        ArgumentNullException.ThrowIfNull(id);
        // Over the stored list itself: side buttons ask this every second, and a copy each time would be garbage.
        if (StoredOrReport(featureTypeHandler) is not { } stored)
        {
            return null;
        }

        foreach (var instance in stored)
        {
            if (IsUsable(instance, featureTypeHandler) && string.Equals(instance.Id, id, StringComparison.Ordinal))
            {
                return instance;
            }
        }

        return null;
    }

    /// <summary>The handler's stored instances, or null (reported) when it is not registered or has no stored list.</summary>
    private List<ActivatedFeatureInstanceData>? StoredOrReport(IFeatureTypeHandler featureTypeHandler)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        if (!IsRegisteredOrReport(featureTypeHandler))
        {
            return null;
        }

        var stored = GetFeatureInstanceDatas(featureTypeHandler);
        if (stored is null)
        {
            featureManagerAnalytics.LogNullActivatedFeatures(ClientErrorEvent.CurrentStackTrace(), featureTypeHandler);
        }

        return stored;
    }

    /// <summary>Single-instance form: the only stored instance, null unless there is exactly one.</summary>
    public ActivatedFeatureInstanceData? GetActivatedFeatureUnfiltered(IFeatureTypeHandler featureTypeHandler)
    {
        // Unlike GetActivatedFeature this asks for neither registration nor usability, so an
        // instance without cached meta data is returned too.
        CheckSingleInstance(featureTypeHandler);
        return GetFeatureInstanceDatas(featureTypeHandler) is { Count: 1 } stored ? stored[0] : null;
    }

    public ActivatedFeatureInstanceData? GetFeatureInstanceData(IFeatureTypeHandler featureTypeHandler, FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var stored = GetFeatureInstanceDatas(featureTypeHandler);
        // The value -1 covers both a missing list and an id not found, so one test below handles
        // the two.
        var index = stored is null ? -1 : IndexOfId(stored, featureData.Id);
        return index < 0 ? null : stored![index];
    }

    public FeatureInstanceActivationData? GetFeatureInstanceActivationData(IFeatureTypeHandler featureTypeHandler, FeatureData featureData) =>
        GetFeatureInstanceData(featureTypeHandler, featureData)?.FeatureInstanceActivationData;

    public T? GetFeatureInstanceCustomData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler, FeatureData featureData)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData
    {
        var instance = GetFeatureInstanceData(featureTypeHandler, featureData);
        // A direct cast: custom data of another type raises here, and missing data passes through
        // as null.
        return instance is null ? null : (T?)instance.GetCustomInstanceData();
    }

    public FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler) => GetFeatureTypeData(featureTypeHandler)?.GetFeatureTypeCustomData();

    /// <summary>The type's custom data when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetFeatureTypeCustomData<T>(IFeatureTypeHandler featureTypeHandler)
        where T : FeatureTypeCustomData => GetFeatureTypeCustomData((IFeatureTypeHandler)featureTypeHandler) as T;

    /// <summary>
    /// The cast on the handler selects the non-generic overload; without it the call would bind to
    /// this method again and recurse without end. Custom data that is not a V raises.
    /// </summary>
    public V? GetFeatureTypeCustomData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData => (V?)GetFeatureTypeCustomData((IFeatureTypeHandler)featureTypeHandler);

    /// <summary>
    /// Goes by registered handlers, so stored types without a handler do not appear; instances come
    /// in registration order, then stored order.
    /// </summary>
    public List<ActivatedFeatureInstanceData> GetAllActivatedFeatures()
    {
        var result = new List<ActivatedFeatureInstanceData>();
        foreach (var handler in featureHandlers)
        {
            result.AddRange(GetActivatedFeatures(handler));
        }

        return result;
    }

    public List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered()
    {
        var result = new List<ActivatedFeatureInstanceData>();
        foreach (var handler in featureHandlers)
        {
            if (GetFeatureInstanceDatas(handler) is { } stored)
            {
                result.AddRange(stored);
            }
        }

        return result;
    }

    /// <summary>
    /// A stored instance that is not usable does not count as active.
    /// </summary>
    public bool HasActiveFeature(IFeatureTypeHandler featureTypeHandler) => GetActivatedFeatures(featureTypeHandler).Count > 0;

    public string GetCommaSeperatedListOfActiveFeaturesIds() => string.Join(",", GetAllActivatedFeatures().Select(static instance => instance.Id));

    public string GetCommaSeperatedListOfActiveFeatureTypes() => string.Join(",", GetAllActivatedFeatures().Select(static instance => DataOf(instance).Type));

    /// <summary>The distinct types of the activated instances whose handler plays on the main map.</summary>
    public List<string> GetAllMainMapActiveFeatureTypes()
    {
        var result = new List<string>();
        foreach (var instance in GetAllActivatedFeatures())
        {
            var handler = GetFeatureHandler(instance);
            // Contains keeps the types distinct, in the order they are first met.
            if (IsMainMapFeature(handler) && !result.Contains(DataOf(instance).Type!))
            {
                result.Add(DataOf(instance).Type!);
            }
        }

        return result;
    }

    /// <summary>
    /// The attribute must sit on the handler's own class; the false argument leaves out one
    /// inherited from a base class.
    /// </summary>
    internal static bool IsMainMapFeature(IFeatureTypeHandler handler) => Attribute.IsDefined(handler.GetType(), typeof(MainMapFeatureAttribute), false);

    public U? GetFeatureInstanceMetaData<U>(FeatureData featureData)
        where U : FeatureMetaData
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var table = featureData.MetaData ?? throw new ArgumentException("The feature instance " + featureData.Id + " has no meta data.", nameof(featureData));
        // The key is the table alone, not U, so a table should be asked for with one U: a later
        // call with an unrelated type finds the first object and the cast below raises.
        if (!deserializedMetaData.TryGetValue(table, out var typed))
        {
            typed = JsonSerializer.HashtableToObject(typeof(U), table);
            deserializedMetaData[table] = typed;
        }

        return (U?)typed;
    }

    /// <summary>Saves the user settings locally.</summary>
    public void Save() => userSettings.SaveLocalSettings();

    /// <summary>The instance's scheduled data; a stored instance always has its activation record.</summary>
    internal static FeatureData DataOf(ActivatedFeatureInstanceData instance) =>
        instance.FeatureData ?? throw new InvalidOperationException("The activated feature instance has no activation record.");

    /// <summary>
    /// Raises rather than returning null, so callers can use the record unchecked.
    /// </summary>
    internal static FeatureInstanceActivationData ActivationOf(ActivatedFeatureInstanceData instance) =>
        instance.FeatureInstanceActivationData ?? throw new InvalidOperationException("The activated feature instance has no activation record.");

    /// <summary>The instance's id, empty for none.</summary>
    internal static string IdOf(ActivatedFeatureInstanceData instance) => instance.Id ?? string.Empty;

    /// <summary>
    /// Returns the first position with the id, or -1. The comparison is ordinal, and a null id
    /// matches an entry whose id is null.
    /// </summary>
    private static int IndexOfId(List<ActivatedFeatureInstanceData> list, string? id)
    {
        for (var index = 0; index < list.Count; index++)
        {
            if (string.Equals(list[index].Id, id, StringComparison.Ordinal))
            {
                return index;
            }
        }

        return -1;
    }

    private static int IndexOfId(List<FeatureData> list, string? id)
    {
        for (var index = 0; index < list.Count; index++)
        {
            if (string.Equals(list[index].Id, id, StringComparison.Ordinal))
            {
                return index;
            }
        }

        return -1;
    }
}
