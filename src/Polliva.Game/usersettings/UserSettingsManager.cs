using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettings.Validation;
using Fibers;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UserSettings;

namespace Corvane;

/// <summary>
/// The older settings store: the same tables and keys as the live store, but every section under its own key,
/// the friends cache handed in, validation before each save and the backend synchroniser doing the syncing.
/// </summary>
public class UserSettingsManager : IUserSettings, IChangeDetector, ICloudDataCache, IDataMerger, ILocalDataCache, IDisposable
{
    public const string CachedCloudKey = UserSettingsClientManager.CachedCloudKey;
    public const string LocalPublicKey = UserSettingsClientManager.LocalPublicKey;
    public const string LocalPrivateKey = UserSettingsClientManager.LocalPrivateKey;
    public const string VersionKey = "_settingsVersion";

    /// <summary>The text resource whose two tables can be put into local storage for a test run.</summary>
    public const string TestSettingsResource = "TestSettings";

    private static UserSettingsManager? instance;

    private readonly int currentDataVersion;
    private readonly IFriendsCache? friendsCache;
    private readonly IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer;
    private readonly IUserSettingsDataValidation dataValidation;
    private readonly IUserSettingsStorage storage;
    private readonly OrderedDictionary<Type, SettingsProviderAttribute> availableSettingsProviders;
    private readonly List<Type> mergeOrder;
    private readonly Action<UserSettingsManager> defaultSettingsHandler = static _ => { };
    private readonly Action<Hashtable?, Hashtable?> versionConverter = static (_, _) => { };

    private OrderedDictionary<string, object> localPrivateUserSettings = new();
    private OrderedDictionary<string, object> localPublicUserSettings = new();
    private UserSettingsDTO? cloudSettings;
    private bool disposed;

    public UserSettingsManager(
        int dataVersion,
        IFriendsCache? friendsCache,
        IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer,
        Action<UserSettingsManager>? defaultSettingsHandler,
        Action<Hashtable?, Hashtable?>? versionConverter,
        IUserSettingsDataValidation dataValidation)
        : this(dataVersion, friendsCache, userSettingsCloudSynchronizer, defaultSettingsHandler, versionConverter, dataValidation,
            new SignedPreferencesUserSettingsStorage(), SettingsProviderUtilities.CollectClassesInAssembly())
    {
    }

    public UserSettingsManager(
        int dataVersion,
        IFriendsCache? friendsCache,
        IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer,
        Action<UserSettingsManager>? defaultSettingsHandler,
        Action<Hashtable?, Hashtable?>? versionConverter,
        IUserSettingsDataValidation dataValidation,
        IUserSettingsStorage storage,
        OrderedDictionary<Type, SettingsProviderAttribute> providers)
    {
        currentDataVersion = dataVersion;
        this.friendsCache = friendsCache;
        this.userSettingsCloudSynchronizer = userSettingsCloudSynchronizer ?? throw new ArgumentNullException(nameof(userSettingsCloudSynchronizer));
        this.dataValidation = dataValidation ?? throw new ArgumentNullException(nameof(dataValidation));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        availableSettingsProviders = providers ?? throw new ArgumentNullException(nameof(providers));
        if (defaultSettingsHandler != null)
        {
            this.defaultSettingsHandler = defaultSettingsHandler;
        }

        if (versionConverter != null)
        {
            this.versionConverter = versionConverter;
        }

        mergeOrder = SettingsMergeOrder.Compute(availableSettingsProviders);
        cloudSettings = LoadCachedCloudSettings();
        LoadLocalSettings();
        userSettingsCloudSynchronizer.SettingsSynced += OnCloudSynchronizerSynced;
        instance = this;
    }

    public event Action SettingsSynced = () => { };

    public event Action SettingsSaved = () => { };

    /// <summary>The last constructed older store, or null when none was built in this process.</summary>
    public static UserSettingsManager? Instance => instance;

    public OrderedDictionary<Type, SettingsProviderAttribute> AvailableSettingsProviders => availableSettingsProviders;

    /// <summary>The data version a table was written with: its "_settingsVersion" entry, or 0 when there is none.</summary>
    public static int GetDataVersionFromSettingsTable(Hashtable? table)
    {
        if (table == null || !table.ContainsKey(VersionKey))
        {
            return 0;
        }

        return int.Parse(Convert.ToString(table[VersionKey], CultureInfo.InvariantCulture) ?? "0", NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets the process's older store, so a later one starts from none.</summary>
    public static void ClearInstance() => instance = null;

    public OrderedDictionary<string, object> GetAllSettings()
    {
        var all = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in availableSettingsProviders)
        {
            if (MapOf(provider.Value).TryGetValue(provider.Value.Name, out object? state))
            {
                all[provider.Value.Name] = state;
            }
        }

        return all;
    }

    public T? GetSettings<T>() where T : class =>
        availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute)
        && MapOf(attribute).TryGetValue(attribute.Name, out object? state) ? state as T : null;

    public T? GetFriendSettings<T>(string cloudUserId) where T : class
    {
        if (!availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute) || !attribute.IsPublic)
        {
            return null;
        }

        UserSettingsForCloudUser? friend = friendsCache?.GetFriendsSettings()?
            .FirstOrDefault(f => f != null && string.Equals(f.CloudId, cloudUserId, StringComparison.Ordinal));
        return friend?.PublicSettings?[attribute.Name] is Hashtable section ? JsonSerializer.HashtableToObject(typeof(T), section) as T : null;
    }

    public void SaveLocalSettings()
    {
        SaveLocalPrivateUserSettings();
        SaveLocalPublicUserSettings();
        CorvanePlayerPrefs.Save();
        SettingsSaved();
    }

    public void SaveLocalPrivateUserSettings() => SaveValidatedTable(LocalPrivateKey, ToTable(localPrivateUserSettings));

    public void SaveLocalPublicUserSettings() => SaveValidatedTable(LocalPublicKey, ToTable(localPublicUserSettings));

    public void SyncUserSettings()
    {
        if (userSettingsCloudSynchronizer is not IRunnableUserSettingsCloudSynchronizer runnable)
        {
            Log.Debug(UserSettingsLogCategory.Instance, () => "The settings synchroniser cannot run a synchronisation; nothing to sync.");
            return;
        }

        FiberCtrl.Pool.Run(runnable.Synchronize(new EnumeratorResult<bool>()), false);
    }

    public IEnumerator SyncUserSettingsAndWaitForFinish()
    {
        if (userSettingsCloudSynchronizer is IRunnableUserSettingsCloudSynchronizer runnable)
        {
            yield return runnable.Synchronize(new EnumeratorResult<bool>());
        }
    }

    public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings)
    {
        privateSettings = ToTable(localPrivateUserSettings);
        publicSettings = ToTable(localPublicUserSettings);
    }

    public bool Restore(string userSettingsJson)
    {
        Hashtable? root = ParseTable(userSettingsJson);
        if (root == null)
        {
            // Rebuilding from nothing would reset every section; a text that is no settings document restores nothing.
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
            newPublic = ToStates(publicSettings, true);
            newPrivate = ToStates(privateSettings, false);
        }
        catch (Exception e)
        {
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

        return (T)(attribute.IsPublic ? ToStates(publicSettings, true) : ToStates(privateSettings, false))[attribute.Name];
    }

    public void ResetSettings<T>() where T : class
    {
        if (availableSettingsProviders.TryGetValue(typeof(T), out SettingsProviderAttribute? attribute))
        {
            MapOf(attribute)[attribute.Name] = SettingsDocument.CreateDefault(typeof(T));
        }
    }

    public bool HasCachedData() => cloudSettings != null;

    UserSettingsDTO? ICloudDataCache.Get() => cloudSettings;

    public void Set(UserSettingsDTO? userSettingsDto)
    {
        cloudSettings = userSettingsDto;
        storage.Save(CachedCloudKey, cloudSettings == null ? string.Empty : JsonSerializer.Encode(cloudSettings));
    }

    public Hashtable GetPrivateSettings() => ToTable(localPrivateUserSettings);

    public Hashtable GetPublicSettings() => ToTable(localPublicUserSettings);

    public void SetPrivateSettings(Hashtable? privateSettings) => localPrivateUserSettings = ToStates(privateSettings, false);

    public void SetPublicSettings(Hashtable? publicSettings) => localPublicUserSettings = ToStates(publicSettings, true);

    public void Save() => SaveLocalSettings();

    public bool AnyLocalChanges() =>
        cloudSettings != null
        && (HashtableDifference.AnyDifference(Copy(cloudSettings.PublicSettings), GetPublicSettings())
            || HashtableDifference.AnyDifference(Copy(cloudSettings.PrivateSettings), GetPrivateSettings()));

    public void GetChanges(out Hashtable valuesToSet, out Hashtable valuesToUnset)
    {
        UserSettingsDTO cached = cloudSettings
            ?? throw new InvalidOperationException("There is no cached cloud copy to compare the settings with.");
        valuesToSet = new Hashtable();
        valuesToUnset = new Hashtable();
        HashtableDifference.CollectDiffPaths(Copy(cached.PrivateSettings), GetPrivateSettings(), "privateSettings.", valuesToSet, valuesToUnset);
        HashtableDifference.CollectDiffPaths(Copy(cached.PublicSettings), GetPublicSettings(), "publicSettings.", valuesToSet, valuesToUnset);
    }

    public void MergeLocalWithData(UserSettingsDTO userSettingsDto) => MergeNewCloudSettings(userSettingsDto);

    /// <summary>
    /// Three-way merge of a newer cloud copy, provider by provider in dependency order; each provider's newest and
    /// last objects are decoded from its key in the new and the cached copy. When a merge throws, the states merged
    /// so far get their earlier values back and nothing is stored.
    /// </summary>
    public void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud)
    {
        ArgumentNullException.ThrowIfNull(settingsFromCloud);
        var undo = new List<(Type Type, object Live, Hashtable Before)>();
        try
        {
            foreach (Type type in mergeOrder)
            {
                SettingsProviderAttribute attribute = availableSettingsProviders[type];
                object? newest = Decode(type, SideOf(settingsFromCloud, attribute)?[attribute.Name]);
                object? last = cloudSettings == null ? null : Decode(type, SideOf(cloudSettings, attribute)?[attribute.Name]);
                if (newest == null || !MapOf(attribute).TryGetValue(attribute.Name, out object? live))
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

    /// <summary>Puts the "privateSettings" and "publicSettings" of the "TestSettings" text resource into local storage.</summary>
    public bool TryInjectTestSettingsIntoLocalStorage()
    {
        if (!Resources.Exists(TestSettingsResource))
        {
            return false;
        }

        Hashtable? root = ParseTable(Resources.LoadText(TestSettingsResource));
        SaveValidatedTable(LocalPrivateKey, root?["privateSettings"] as Hashtable);
        SaveValidatedTable(LocalPublicKey, root?["publicSettings"] as Hashtable);
        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        userSettingsCloudSynchronizer.SettingsSynced -= OnCloudSynchronizerSynced;
        if (instance == this)
        {
            instance = null;
        }

        GC.SuppressFinalize(this);
    }

    private static Hashtable? SideOf(UserSettingsDTO dto, SettingsProviderAttribute attribute) =>
        attribute.IsPublic ? dto.PublicSettings : dto.PrivateSettings;

    private static object? Decode(Type type, object? value) =>
        value is Hashtable section ? JsonSerializer.HashtableToObject(type, section) : null;

    private OrderedDictionary<string, object> MapOf(SettingsProviderAttribute attribute) =>
        attribute.IsPublic ? localPublicUserSettings : localPrivateUserSettings;

    private Hashtable ToTable(OrderedDictionary<string, object> map)
    {
        var table = new Hashtable { [VersionKey] = currentDataVersion };
        foreach (KeyValuePair<string, object> section in map)
        {
            table[section.Key] = JsonSerializer.ObjectToHashtable(section.Value) ?? new Hashtable();
        }

        return table;
    }

    /// <summary>A map of one side: each provider's state decoded from its key, a default one when the key is missing.</summary>
    private OrderedDictionary<string, object> ToStates(Hashtable? table, bool isPublic)
    {
        var map = new OrderedDictionary<string, object>();
        foreach (KeyValuePair<Type, SettingsProviderAttribute> provider in availableSettingsProviders)
        {
            if (provider.Value.IsPublic != isPublic)
            {
                continue;
            }

            object? value = table?[provider.Value.Name];
            map.Add(provider.Value.Name, value is Hashtable section
                ? JsonSerializer.HashtableToObject(provider.Key, section)
                    ?? throw new InvalidDataException($"Settings section \"{provider.Value.Name}\" could not be decoded.")
                : SettingsDocument.CreateDefault(provider.Key));
        }

        return map;
    }

    private void SaveValidatedTable(string key, Hashtable? table)
    {
        if (table == null)
        {
            storage.Save(key, string.Empty);
            return;
        }

        dataValidation.Validate(table);
        storage.Save(key, table.toJson());
    }

    private void LoadLocalSettings()
    {
        Hashtable? privateTable = ParseTable(storage.Load(LocalPrivateKey));
        Hashtable? publicTable = ParseTable(storage.Load(LocalPublicKey));
        if (privateTable == null && publicTable == null)
        {
            localPrivateUserSettings = ToStates(null, false);
            localPublicUserSettings = ToStates(null, true);
            defaultSettingsHandler(this);
            return;
        }

        versionConverter(privateTable, publicTable);
        localPrivateUserSettings = LenientStates(privateTable, false);
        localPublicUserSettings = LenientStates(publicTable, true);
    }

    /// <summary>The device's own tables at start-up: a side that cannot be decoded starts from its defaults.</summary>
    private OrderedDictionary<string, object> LenientStates(Hashtable? table, bool isPublic)
    {
        try
        {
            return ToStates(table, isPublic);
        }
        catch (Exception e)
        {
            Log.Error(UserSettingsLogCategory.Instance, () => $"Stored settings could not be read and start from their defaults: {e.Message}");
            return ToStates(null, isPublic);
        }
    }

    private UserSettingsDTO? LoadCachedCloudSettings()
    {
        string text = storage.Load(CachedCloudKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        UserSettingsDTO? copy = JsonSerializer.Decode<UserSettingsDTO>(text);
        if (copy == null)
        {
            Log.Warning(UserSettingsLogCategory.Instance, () => "The cached cloud settings could not be read; there is no cached copy.");
            return null;
        }

        versionConverter(copy.PrivateSettings, copy.PublicSettings);
        return copy;
    }

    private void OnCloudSynchronizerSynced() => SettingsSynced();

    private static Hashtable Copy(Hashtable? table) => table == null ? new Hashtable() : new Hashtable(table);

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
