using System.Collections;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.UserSettings;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.UserSettings.Legacy;

namespace Polliva.UserSettings;

/// <summary>
/// The one live store of the player's settings sections: loads and saves them as the public and private tables,
/// keeps the cached cloud copy, merges newer cloud copies into the live states and lists local changes.
/// </summary>
public class UserSettingsClientManager : IManager, IUserSettings, IChangeDetector, ICloudDataCache, IDataMerger, ILocalDataCache, IDisposable
{
    public const string LocalPublicKey = "UserSettingsManagerLocalPublicUserSettings";
    public const string LocalPrivateKey = "UserSettingsManagerLocalPrivateUserSettings";
    public const string CachedCloudKey = "UserSettingsManagerCachedCloudUserSettings";

    private static UserSettingsClientManager? instance;

    private readonly int currentDataVersion;
    private readonly IUserCache userCache;
    private readonly IUserEvents userEvents;
    private readonly IRequestFactory requestFactory;
    private readonly IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer;
    private readonly IUserSettingsStorage storage;
    private readonly OrderedDictionary<Type, SettingsProviderAttribute> availableSettingsProviders;
    private readonly SettingsDocument document;
    private readonly List<Type> mergeOrder;
    private readonly Action<Hashtable?, Hashtable?> versionConverter = (_, _) => { };

    private UserSettingsDTO? cloudSettings;
    private OrderedDictionary<string, object> localPrivateUserSettings;
    private OrderedDictionary<string, object> localPublicUserSettings;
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
    {
        instance = this;
        currentDataVersion = dataVersion;
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.userSettingsCloudSynchronizer = userSettingsCloudSynchronizer ?? throw new ArgumentNullException(nameof(userSettingsCloudSynchronizer));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        availableSettingsProviders = providers ?? throw new ArgumentNullException(nameof(providers));
        document = new SettingsDocument(availableSettingsProviders, currentDataVersion);
        mergeOrder = SettingsMergeOrder.Compute(availableSettingsProviders);

        userSettingsCloudSynchronizer.SettingsSynced += OnCloudSynchronizerSynced;
        if (versionConverter != null)
        {
            this.versionConverter = versionConverter;
        }

        (localPrivateUserSettings, localPublicUserSettings) = LoadLocalSettings();
        cloudSettings = LoadCachedCloudSettings();
        HasLoadedSettingsThisSession = false;
        userEvents.UserChanged += OnUserChanged;
    }

    public event Action SettingsSynced = () => { };

    public event Action SettingsSaved = () => { };

    /// <summary>The last constructed store.</summary>
    public static UserSettingsClientManager? Instance => instance;

    /// <summary>Where friends' settings come from: the friends cache of the manager repository, when registered.</summary>
    public Func<IFriendsCache?> FriendsCacheSource { get; set; } =
        () => ManagerRepository.Has<IFriendsCache>() ? ManagerRepository.Get<IFriendsCache>() : null;

    /// <summary>The store's own synchronisation routine; until the backend client supplies one, syncing does nothing.</summary>
    public IUserSettingsSynchronization? Synchronization { get; set; }

    public bool HasLoadedSettingsThisSession { get; set; }

    public bool SyncInProgress { get; set; }

    public IUserCache UserCache => userCache;

    public IRequestFactory RequestFactory => requestFactory;

    public OrderedDictionary<Type, SettingsProviderAttribute> AvailableSettingsProviders => availableSettingsProviders;

    public UserSettingsDTO? CloudSettings
    {
        get => cloudSettings;
        set => Set(value);
    }

    /// <summary>The same as <see cref="AnyLocalChanges"/>.</summary>
    public bool LocalSettingsModified => AnyLocalChanges();

    public static T? Get<T>() where T : class => instance?.GetSettings<T>();

    /// <summary>Nothing to do once the other managers exist.</summary>
    public void ManagersConstructed()
    {
    }

    public OrderedDictionary<string, object> GetAllSettings()
    {
        var all = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in availableSettingsProviders)
        {
            OrderedDictionary<string, object> map = MapOf(provider.Value);
            if (map.TryGetValue(provider.Value.Name, out object? state))
            {
                all[provider.Value.Name] = state;
            }
        }

        return all;
    }

    public T? GetSettings<T>() where T : class
    {
        if (!availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            return null;
        }

        return MapOf(attribute).TryGetValue(attribute.Name, out object? state) ? state as T : null;
    }

    public T? GetFriendSettings<T>(string cloudUserId) where T : class
    {
        if (!availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute) || !attribute.IsPublic)
        {
            return null;
        }

        List<UserSettingsForCloudUser>? friends = FriendsCacheSource()?.GetFriendsSettings();
        UserSettingsForCloudUser? friend = friends?.FirstOrDefault(f => f != null && string.Equals(f.CloudId, cloudUserId, StringComparison.Ordinal));
        if (friend?.PublicSettings == null)
        {
            return null;
        }

        if (friend.PublicSettings[attribute.Name] is Hashtable section)
        {
            return JsonSerializer.HashtableToObject(typeof(T), section) as T;
        }

        // Flat sections have no key of their own; their fields stand directly in the friend's table.
        return SettingsConversionDefinition.IsOldFormat(attribute.Name)
            ? SettingsConversionDefinition.GetConversionFormat(attribute.Name).ChangeOldToNewFormat(friend.PublicSettings) as T
            : null;
    }

    public void SaveLocalSettings()
    {
        SaveLocalPublicUserSettings();
        SaveLocalPrivateUserSettings();
        SettingsSaved();
    }

    public void SaveLocalPublicUserSettings() =>
        storage.SaveTable(LocalPublicKey, document.ToTable(localPublicUserSettings));

    public void SaveLocalPrivateUserSettings() =>
        storage.SaveTable(LocalPrivateKey, document.ToTable(localPrivateUserSettings));

    public void SyncUserSettings()
    {
        if (Synchronization == null)
        {
            Log.Debug(UserSettingsLogCategory.Instance, () => "No settings synchronisation routine is installed; nothing to sync.");
            return;
        }

        Synchronization.Start();
    }

    public IEnumerator SyncUserSettingsAndWaitForFinish() =>
        Synchronization?.RunAndWait() ?? Enumerable.Empty<object>().GetEnumerator();

    public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings)
    {
        privateSettings = document.ToTable(localPrivateUserSettings);
        publicSettings = document.ToTable(localPublicUserSettings);
    }

    public bool Restore(string userSettingsJson)
    {
        Hashtable? root = ParseTable(userSettingsJson);
        if (root == null)
        {
            // Rebuilding from nothing would wipe every section; a text that is no settings document restores nothing.
            Log.Warning(UserSettingsLogCategory.Instance, () => "Restore was given a text that is not a settings document; nothing changed.");
            return false;
        }

        return Restore(root["publicSettings"] as Hashtable, root["privateSettings"] as Hashtable);
    }

    public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings)
    {
        OrderedDictionary<string, object> newPublic, newPrivate;
        try
        {
            newPublic = document.ToStates(publicSettings, true, false);
            newPrivate = document.ToStates(privateSettings, false, false);
        }
        catch (Exception e)
        {
            // Both sides or neither: a half-restored document would be saved by the next local save.
            Log.Error(UserSettingsLogCategory.Instance, () => $"Restoring the settings failed; nothing changed: {e.Message}");
            return false;
        }

        localPublicUserSettings = newPublic;
        localPrivateUserSettings = newPrivate;
        SaveLocalSettings();
        return true;
    }

    public T GetSettingsFromRawData<T>(string userSettingsJson) where T : class
    {
        Hashtable? root = ParseTable(userSettingsJson);
        return GetSettingsFromRawData<T>(root?["publicSettings"] as Hashtable, root?["privateSettings"] as Hashtable);
    }

    public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class
    {
        if (!availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            throw new ArgumentException($"{typeof(T).FullName} is not a registered settings provider.", nameof(T));
        }

        OrderedDictionary<string, object> map = attribute.IsPublic
            ? document.ToStates(publicSettings, true, false)
            : document.ToStates(privateSettings, false, false);
        return (T)map[attribute.Name];
    }

    public void ResetSettings<T>() where T : class
    {
        if (availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            MapOf(attribute)[attribute.Name] = SettingsDocument.CreateDefault(typeof(T));
        }
    }

    /// <summary>Replaces both live maps and saves; the maps must hold the providers' states under their keys.</summary>
    public void OverrideUserSettings(OrderedDictionary<string, object> privateUserSettings, OrderedDictionary<string, object> publicUserSettings)
    {
        localPrivateUserSettings = privateUserSettings ?? throw new ArgumentNullException(nameof(privateUserSettings));
        localPublicUserSettings = publicUserSettings ?? throw new ArgumentNullException(nameof(publicUserSettings));
        SaveLocalSettings();
    }

    public bool HasCachedData() => cloudSettings != null;

    UserSettingsDTO? ICloudDataCache.Get() => cloudSettings;

    public void Set(UserSettingsDTO? userSettingsDto)
    {
        cloudSettings = userSettingsDto;
        StoreCloudSettings();
    }

    public Hashtable GetPrivateSettings() => document.ToTable(localPrivateUserSettings);

    public Hashtable GetPublicSettings() => document.ToTable(localPublicUserSettings);

    public void SetPrivateSettings(Hashtable? privateSettings) =>
        localPrivateUserSettings = document.ToStates(privateSettings, false, false);

    public void SetPublicSettings(Hashtable? publicSettings) =>
        localPublicUserSettings = document.ToStates(publicSettings, true, false);

    public void Save() => SaveLocalSettings();

    public bool AnyLocalChanges()
    {
        if (cloudSettings == null)
        {
            return false;
        }

        return HashtableDifference.AnyDifference(ShallowCopy(cloudSettings.PublicSettings), GetPublicSettings())
            || HashtableDifference.AnyDifference(ShallowCopy(cloudSettings.PrivateSettings), GetPrivateSettings());
    }

    public void GetChanges(out Hashtable valuesToSet, out Hashtable valuesToUnset)
    {
        UserSettingsDTO cached = cloudSettings
            ?? throw new InvalidOperationException("There is no cached cloud copy to compare the settings with.");
        Hashtable livePrivate = GetPrivateSettings();
        Hashtable livePublic = GetPublicSettings();
        valuesToSet = new Hashtable();
        valuesToUnset = new Hashtable();
        HashtableDifference.CollectDiffPaths(ShallowCopy(cached.PrivateSettings), livePrivate, "privateSettings.", valuesToSet, valuesToUnset);
        HashtableDifference.CollectDiffPaths(ShallowCopy(cached.PublicSettings), livePublic, "publicSettings.", valuesToSet, valuesToUnset);
    }

    public void MergeLocalWithData(UserSettingsDTO userSettingsDto) => MergeNewCloudSettings(userSettingsDto);

    /// <summary>
    /// Three-way merge of a newer cloud copy into the live states, provider by provider in dependency order.
    /// All or nothing: when a provider's merge throws, the states merged so far get their earlier values back,
    /// the cached copy and the stored tables stay as they were, and the error reaches the caller.
    /// </summary>
    public void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud)
    {
        ArgumentNullException.ThrowIfNull(settingsFromCloud);
        CloudUserSettings copy = DeepCopy(settingsFromCloud);
        versionConverter(copy.Private, copy.Public);
        OrderedDictionary<string, object> newestPrivate = document.ToStates(copy.Private, false, false);
        OrderedDictionary<string, object> newestPublic = document.ToStates(copy.Public, true, false);

        OrderedDictionary<string, object>? lastPrivate = null, lastPublic = null;
        if (cloudSettings != null)
        {
            lastPrivate = document.ToStates(cloudSettings.PrivateSettings, false, false);
            lastPublic = document.ToStates(cloudSettings.PublicSettings, true, false);
        }

        var undo = new List<(Type Type, object Live, Hashtable Before)>();
        try
        {
            foreach (Type type in mergeOrder)
            {
                SettingsProviderAttribute attribute = availableSettingsProviders[type];
                string key = attribute.Name;
                OrderedDictionary<string, object> liveMap = MapOf(attribute);
                object? newest = (attribute.IsPublic ? newestPublic : newestPrivate).GetValueOrDefault(key);
                object? last = (attribute.IsPublic ? lastPublic : lastPrivate)?.GetValueOrDefault(key);
                if (newest == null || !liveMap.TryGetValue(key, out object? live))
                {
                    continue;
                }

                undo.Add((type, live, JsonSerializer.ObjectToHashtable(live) ?? new Hashtable()));
                SettingsMergeInvoker.Merge(type, live, newest, last);
            }
        }
        catch
        {
            for (int i = undo.Count - 1; i >= 0; i--)
            {
                (Type type, object live, Hashtable before) = undo[i];
                object restored = JsonSerializer.HashtableToObject(type, before) ?? SettingsDocument.CreateDefault(type);
                SettingsStateCopier.CopyPersistedValues(type, restored, live);
            }

            throw;
        }

        Set(settingsFromCloud);
        SaveLocalSettings();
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

    private OrderedDictionary<string, object> MapOf(SettingsProviderAttribute attribute) =>
        attribute.IsPublic ? localPublicUserSettings : localPrivateUserSettings;

    private (OrderedDictionary<string, object> Private, OrderedDictionary<string, object> Public) LoadLocalSettings()
    {
        Hashtable privateTable = ParseTable(storage.Load(LocalPrivateKey)) ?? new Hashtable();
        Hashtable publicTable = ParseTable(storage.Load(LocalPublicKey)) ?? new Hashtable();
        versionConverter(privateTable, publicTable);
        OrderedDictionary<string, object> privateMap = document.ToStates(privateTable, false, true);
        OrderedDictionary<string, object> publicMap = document.ToStates(publicTable, true, true);
        return (privateMap, publicMap);
    }

    private UserSettingsDTO? LoadCachedCloudSettings()
    {
        string text = storage.Load(CachedCloudKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        Hashtable? table = ParseTable(text);
        if (table == null)
        {
            Log.Warning(UserSettingsLogCategory.Instance, () => "The cached cloud settings could not be read; there is no cached copy.");
            return null;
        }

        versionConverter(table["privateSettings"] as Hashtable, table["publicSettings"] as Hashtable);
        return JsonSerializer.HashtableToObject<UserSettingsDTO>(table);
    }

    private void StoreCloudSettings() =>
        storage.Save(CachedCloudKey, cloudSettings == null ? string.Empty : JsonSerializer.Encode(cloudSettings));

    private void OnCloudSynchronizerSynced() => SettingsSynced();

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

    /// <summary>A working copy whose tables can be converted and decoded without touching the received object.
    /// Trees of plain JSON values are copied directly; anything else goes through JSON text.</summary>
    private static CloudUserSettings DeepCopy(UserSettingsDTO dto)
    {
        if (SettingsTreeCopy.TryCopy(dto.PrivateSettings, out Hashtable? privateCopy)
            && SettingsTreeCopy.TryCopy(dto.PublicSettings, out Hashtable? publicCopy))
        {
            return new CloudUserSettings
            {
                CloudId = dto.Id,
                UserId = dto.UserId,
                Version = dto.Version,
                Private = privateCopy ?? new Hashtable(),
                Public = publicCopy ?? new Hashtable(),
            };
        }

        CloudUserSettings copy = ParseTable(JsonSerializer.Encode(dto)) is Hashtable table
            ? JsonSerializer.HashtableToObject<CloudUserSettings>(table) ?? new CloudUserSettings()
            : new CloudUserSettings();
        copy.Private ??= new Hashtable();
        copy.Public ??= new Hashtable();
        return copy;
    }

    private static Hashtable ShallowCopy(Hashtable? table) => table == null ? new Hashtable() : new Hashtable(table);

    private static Hashtable? ParseTable(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return text.hashtableFromJson();
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
