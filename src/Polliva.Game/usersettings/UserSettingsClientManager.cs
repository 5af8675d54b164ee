using System.Collections;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.JSON;
using CorvaneModules.UserSettings;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.UserSettings.Legacy;

namespace Polliva.UserSettings;

/// <summary>
/// The one live store of the player's settings sections: loads and saves them as the public and private tables,
/// keeps the cached cloud copy, merges newer cloud copies into the live states and lists local changes.
/// </summary>
public partial class UserSettingsClientManager : SettingsStore, IManager, IDisposable
{
    private static UserSettingsClientManager? instance;

    private readonly IUserCache userCache;
    private readonly IUserEvents userEvents;
    private readonly IRequestFactory requestFactory;
    private readonly IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer;
    private readonly Action<Hashtable?, Hashtable?> versionConverter = (_, _) => { };
    private readonly bool hasVersionConverter;

    private bool disposed;

    /// <summary>The game's store: signed preferences and every provider of the game's module.</summary>
    public UserSettingsClientManager(
        int dataVersion,
        IUserCache userCache,
        IUserEvents userEvents,
        IRequestFactory requestFactory,
        IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer,
        Action<Hashtable?, Hashtable?>? versionConverter)
        : this(dataVersion, userCache, userEvents, requestFactory, userSettingsCloudSynchronizer, versionConverter,
            new SignedPreferencesUserSettingsStorage(), SettingsProviderUtilities.CollectClassesInAssembly())
    {
    }

    public UserSettingsClientManager(
        int dataVersion,
        IUserCache userCache,
        IUserEvents userEvents,
        IRequestFactory requestFactory,
        IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer,
        Action<Hashtable?, Hashtable?>? versionConverter,
        IUserSettingsStorage storage,
        OrderedDictionary<Type, SettingsProviderAttribute> providers)
        : base(dataVersion, storage, providers, flatSections: true)
    {
        instance = this;
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.userSettingsCloudSynchronizer = userSettingsCloudSynchronizer ?? throw new ArgumentNullException(nameof(userSettingsCloudSynchronizer));

        userSettingsCloudSynchronizer.SettingsSynced += OnCloudSynchronizerSynced;
        if (versionConverter != null)
        {
            this.versionConverter = versionConverter;
            hasVersionConverter = true;
        }

        LoadLocalSettings();
        CachedCloudCopy = LoadCachedCloudCopy(this.versionConverter);
        HasLoadedSettingsThisSession = false;
        userEvents.UserChanged += OnUserChanged;
    }

    /// <summary>The last constructed store.</summary>
    public static UserSettingsClientManager? Instance => instance;

    /// <summary>Where friends' settings come from: the friends cache of the manager repository, when registered.</summary>
    public Func<IFriendsCache?> FriendsCacheSource { get; set; } =
        () => ManagerRepository.Has<IFriendsCache>() ? ManagerRepository.Get<IFriendsCache>() : null;

    public bool HasLoadedSettingsThisSession { get; set; }

    public bool SyncInProgress { get; set; }

    public IUserCache UserCache => userCache;

    public IRequestFactory RequestFactory => requestFactory;

    public UserSettingsDTO? CloudSettings
    {
        get => CachedCloudCopy;
        set => Set(value);
    }

    /// <summary>The same as <see cref="SettingsStore.AnyLocalChanges"/>.</summary>
    public bool LocalSettingsModified => AnyLocalChanges();

    public static T? Get<T>() where T : class => instance?.GetSettings<T>();

    protected override IFriendsCache? FriendsCache => FriendsCacheSource();

    /// <summary>Nothing to do once the other managers exist.</summary>
    public void ManagersConstructed()
    {
    }

    public override void SaveLocalSettings()
    {
        SaveLocalPublicUserSettings();
        SaveLocalPrivateUserSettings();
        RaiseSettingsSaved();
    }

    public void SaveLocalPublicUserSettings() => SaveLocalText(LocalPublicKey, isPublic: true);

    public void SaveLocalPrivateUserSettings() => SaveLocalText(LocalPrivateKey, isPublic: false);

    /// <summary>Replaces both live maps and saves; the maps must hold the providers' states under their keys.</summary>
    public void OverrideUserSettings(OrderedDictionary<string, object> privateUserSettings, OrderedDictionary<string, object> publicUserSettings)
    {
        ReplaceMaps(privateUserSettings, publicUserSettings);
        SaveLocalSettings();
    }

    /// <summary>
    /// Three-way merge of a newer cloud copy into the live states, provider by provider in dependency order.
    /// All or nothing: when a provider's merge throws, the states merged so far get their earlier values back,
    /// the cached copy and the stored tables stay as they were, and the error reaches the caller.
    /// </summary>
    public override void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud)
    {
        ArgumentNullException.ThrowIfNull(settingsFromCloud);

        // The live states stay as they are until they merge, and the received copy is only read here: the states'
        // earlier texts and then the copy's text for the cache are written meanwhile on a worker, the texts needed
        // first written first.
        (StatesBefore before, CopyText cacheText) = BeginMergeTexts(settingsFromCloud);
        try
        {
            MergeStates(settingsFromCloud, before);
        }
        catch
        {
            cacheText.Abandon();
            throw;
        }

        // The merged states change no more: the private side's sections, the longest text, are written on a worker from
        // the last one back while the cached copy and the public side are stored; this thread writes the rest from the
        // front, so it waits for one section at most. The public side's text is written before the copy's is waited
        // for, and the private side's too while a worker is still writing the copy's. The three texts reach the storage
        // in the order they always did.
        LocalText privateText = BeginLocalText(LocalPrivateKey, isPublic: false);
        StoreMergedTexts(cacheText, LocalPublicKey, privateText);
        RaiseSettingsSaved();
    }

    /// <summary>Both live tables as indented JSON, for the developer console.</summary>
    public string SettingsToString() => UserSettingsToStringCommandHandler.SettingsToString(this);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        userEvents.UserChanged -= OnUserChanged;
        userSettingsCloudSynchronizer.SettingsSynced -= OnCloudSynchronizerSynced;
        GC.SuppressFinalize(this);
    }

    private void LoadLocalSettings()
    {
        Hashtable privateTable = ParseTable(Storage.Load(LocalPrivateKey)) ?? new Hashtable();
        Hashtable publicTable = ParseTable(Storage.Load(LocalPublicKey)) ?? new Hashtable();
        versionConverter(privateTable, publicTable);
        LoadStoredSettings(privateTable, publicTable);
    }

    private void OnCloudSynchronizerSynced() => RaiseSettingsSynced();

    private void OnUserChanged(CloudUser? user)
    {
        if (userCache.HasValidUser())
        {
            HasLoadedSettingsThisSession = false;
            SyncUserSettings();
        }
        else
        {
            Set(null);
        }
    }

    private void MergeStates(UserSettingsDTO settingsFromCloud, StatesBefore before)
    {
        Func<Type, SettingsProviderAttribute, (object?, object?)> sources;
        try
        {
            sources = DecodeSources(settingsFromCloud);
        }
        catch
        {
            before.Abandon();
            throw;
        }

        MergeStates(sources, before);
    }

    /// <summary>For each provider its state of the received copy and of the cached one (none without a cached copy).</summary>
    private Func<Type, SettingsProviderAttribute, (object?, object?)> DecodeSources(UserSettingsDTO settingsFromCloud)
    {
        // The received tables stay untouched: the converter works on tables that copy a section once it reads it, the
        // states decoded from sections it never read hold copies of the raw parts they keep.
        var newestTables = (Private: new ConvertingTable(settingsFromCloud.PrivateSettings), Public: new ConvertingTable(settingsFromCloud.PublicSettings));
        if (hasVersionConverter)
        {
            versionConverter(newestTables.Private, newestTables.Public);
        }

        newestTables.Private.EndConversion();
        newestTables.Public.EndConversion();
        if (!DecodeDetached(newestTables.Private, newestTables.Public, out OrderedDictionary<string, object> newestPrivate, out OrderedDictionary<string, object> newestPublic))
        {
            // A raw value a state holds could not be copied: the sections are copied through their text and decoded again.
            newestTables.Private.CopySharedSections();
            newestTables.Public.CopySharedSections();
            newestPrivate = Document.ToStates(newestTables.Private, false);
            newestPublic = Document.ToStates(newestTables.Public, true);
        }

        OrderedDictionary<string, object>? lastPrivate = null, lastPublic = null;
        if (CachedCloudCopy is { } cached)
        {
            // Most sections are as this device last saw them: those share the newest state rather than decode it twice.
            lastPrivate = Document.ToStatesBeside(cached.PrivateSettings, false, newestTables.Private, newestPrivate);
            lastPublic = Document.ToStatesBeside(cached.PublicSettings, true, newestTables.Public, newestPublic);
        }

        return (_, attribute) => (
            (attribute.IsPublic ? newestPublic : newestPrivate).GetValueOrDefault(attribute.Name),
            (attribute.IsPublic ? lastPublic : lastPrivate)?.GetValueOrDefault(attribute.Name));
    }

    /// <summary>Both newest maps decoded from the given tables, their raw parts copied; false when a raw value a state holds could not be copied.</summary>
    private bool DecodeDetached(Hashtable privateTable, Hashtable publicTable, out OrderedDictionary<string, object> privateMap, out OrderedDictionary<string, object> publicMap)
    {
        (privateMap, publicMap) = DetachedTables.Decode(
            () => (Document.ToStates(privateTable, false), Document.ToStates(publicTable, true)), out bool detached);
        return detached;
    }
}
