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
public class UserSettingsManager : SettingsStore, IDisposable
{
    public const string VersionKey = "_settingsVersion";

    /// <summary>The text resource whose two tables can be put into local storage for a test run.</summary>
    public const string TestSettingsResource = "TestSettings";

    private static UserSettingsManager? instance;

    private readonly IFriendsCache? friendsCache;
    private readonly IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer;
    private readonly IUserSettingsDataValidation dataValidation;
    private readonly Action<UserSettingsManager> defaultSettingsHandler = static _ => { };
    private readonly Action<Hashtable?, Hashtable?> versionConverter = static (_, _) => { };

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
        : base(dataVersion, storage, providers, flatSections: false)
    {
        this.friendsCache = friendsCache;
        this.userSettingsCloudSynchronizer = userSettingsCloudSynchronizer ?? throw new ArgumentNullException(nameof(userSettingsCloudSynchronizer));
        this.dataValidation = dataValidation ?? throw new ArgumentNullException(nameof(dataValidation));
        if (defaultSettingsHandler != null)
        {
            this.defaultSettingsHandler = defaultSettingsHandler;
        }

        if (versionConverter != null)
        {
            this.versionConverter = versionConverter;
        }

        CachedCloudCopy = LoadCachedCloudCopy(this.versionConverter);
        LoadLocalSettings();
        userSettingsCloudSynchronizer.SettingsSynced += OnCloudSynchronizerSynced;
        instance = this;
    }

    /// <summary>The last constructed older store, or null when none was built in this process.</summary>
    public static UserSettingsManager? Instance => instance;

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

    protected override IFriendsCache? FriendsCache => friendsCache;

    public override void SaveLocalSettings()
    {
        SaveLocalPrivateUserSettings();
        SaveLocalPublicUserSettings();
        CorvanePlayerPrefs.Save();
        RaiseSettingsSaved();
    }

    public void SaveLocalPrivateUserSettings() => SaveValidatedTable(LocalPrivateKey, GetPrivateSettings());

    public void SaveLocalPublicUserSettings() => SaveValidatedTable(LocalPublicKey, GetPublicSettings());

    public override void SyncUserSettings() => FiberCtrl.Pool.Run(userSettingsCloudSynchronizer.Synchronize(new EnumeratorResult<bool>()), false);

    public override IEnumerator SyncUserSettingsAndWaitForFinish()
    {
        yield return userSettingsCloudSynchronizer.Synchronize(new EnumeratorResult<bool>());
    }

    /// <summary>
    /// Three-way merge of a newer cloud copy, provider by provider in dependency order; each provider's newest and
    /// last objects are decoded from its key in the new and the cached copy. When a merge throws, the states merged
    /// so far get their earlier values back and nothing is stored.
    /// </summary>
    public override void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud)
    {
        ArgumentNullException.ThrowIfNull(settingsFromCloud);
        UserSettingsDTO? cached = CachedCloudCopy;
        MergeStates((type, attribute) => (
            Decode(type, SideOf(settingsFromCloud, attribute)?[attribute.Name]),
            cached == null ? null : Decode(type, SideOf(cached, attribute)?[attribute.Name])));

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

    private void SaveValidatedTable(string key, Hashtable? table)
    {
        if (table == null)
        {
            Storage.Save(key, string.Empty);
            return;
        }

        dataValidation.Validate(table);
        Storage.Save(key, table.toJson());
    }

    private void LoadLocalSettings()
    {
        Hashtable? privateTable = ParseTable(Storage.Load(LocalPrivateKey));
        Hashtable? publicTable = ParseTable(Storage.Load(LocalPublicKey));
        if (privateTable == null && publicTable == null)
        {
            LoadStoredSettings(null, null);
            defaultSettingsHandler(this);
            return;
        }

        versionConverter(privateTable, publicTable);
        LoadStoredSettings(privateTable, publicTable);
    }

    private void OnCloudSynchronizerSynced() => RaiseSettingsSynced();
}
