/*
 * Composes the settings store and the parts that keep it in step with the cloud, and hands them
 * back as one system. The constructor only checks and keeps its dependencies; the work happens in
 * Build, which creates the local stores, then the synchroniser and the model, then the helpers
 * around the model. Synchroniser and model need each other, so the synchroniser is created empty
 * and receives its parts through InjectDependencies once they exist. Only after that are the
 * account monitor, the cloud entry and the logout listener hooked up.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettings.Analytics;
using Polliva.Backend.Sync;
using Polliva.Backend.Users;
using Polliva.UserSettings;

namespace CorvaneModules.UserSettings;

/// <summary>
/// The settings store with its cloud synchronisation: compatibility, the attached user, the synchroniser and its
/// runners, the choice between two users' settings, the account monitor, the synchroniser entry and the status.
/// </summary>
public sealed class UserSettingsClientManagerSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Addresses the signed preferences together with the two keys below; changing any of the three
    /// makes Build look under another name, so data already stored is no longer found.
    /// </summary>
    public const string Domain = "UserSettings";
    public const string CompatibilityKey = "CompatibilityStore";
    public const string StoreKey = "Store";

    private readonly IUserCache userCache;
    private readonly IUserEvents userEvents;
    private readonly IRequestFactory requestFactory;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    /// <summary>
    /// Only its versionConverter is read, and only when CreateModel yields no model.
    /// </summary>
    private readonly UserSettingsManagerInitializationObject initialization;
    private readonly IAccount account;
    private readonly IUserSettingsProvider userSettingsProvider;
    private readonly ISystemInfo systemInfo;
    private readonly IAnalytics analytics;

    public UserSettingsClientManagerSystemBuilder(IUserCache userCache, IUserEvents userEvents, IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, UserSettingsManagerInitializationObject userSettingsManagerInitializationObject, IAccount account,
        IUserSettingsProvider userSettingsProvider, ISystemInfo systemInfo, IAnalytics analytics)
    {
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        initialization = userSettingsManagerInitializationObject ?? throw new ArgumentNullException(nameof(userSettingsManagerInitializationObject));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.userSettingsProvider = userSettingsProvider ?? throw new ArgumentNullException(nameof(userSettingsProvider));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>Where the model keeps its tables; the game's signed preferences unless a host gives its own.</summary>
    public Func<UserSettingsCloudSynchronizer, UserSettingsClientManager>? CreateModel { get; init; }

    /// <summary>What quits the game after the player took another account's settings; the engine's application unless a host gives its own.</summary>
    public IEngineApplication Application { get; init; } = new EngineApplication();

    /// <summary>
    /// Each call builds a new set of objects and also subscribes to the account and registers with
    /// the shared cloud synchroniser again, so call it once for a set of dependencies.
    /// </summary>
    public ISystem Build()
    {
        // One store instance goes to both the compatibility handler and the blocker, so the two
        // work on the same record.
        var compatabilityStore = new CompatabilityStore(new LocalStorageJSONObject<CompatabilityData>(new PlayerPrefsSignedString(Domain, CompatibilityKey)));
        var compatibility = new CompatibilityHandler(userSettingsProvider, compatabilityStore, systemInfo, applicationLifeCycleEvents);
        var blocker = new SynchronizationBlocker(compatabilityStore);
        var userStore = new UserStore(new LocalStorageJSONObject<Data>(new PlayerPrefsSignedString(Domain, StoreKey)));
        // Still without its parts here, so nothing may start a synchronisation until
        // InjectDependencies below has run.
        var synchronizer = new UserSettingsCloudSynchronizer();
        // A missing CreateModel and one that returns null both lead to the default model. A host's
        // own model is handed the same synchroniser instance that is wired up below.
        var model = CreateModel?.Invoke(synchronizer)
            ?? new UserSettingsClientManager(0, userCache, userEvents, requestFactory, synchronizer, initialization.versionConverter);
        // The store's own routine merges only the attached user's document.
        model.AttachedUsers = userStore;
        // The model appears twice in several of these calls because one object fills more than one
        // of the constructor's roles.
        var patch = new PatchRequestRunner(model, model, requestFactory);
        var create = new CreateRequestRunner(model, model, requestFactory);
        var get = new GetRequestRunner(model, applicationLifeCycleEvents, requestFactory);
        var reporter = new AnalyticsReporter(analytics);
        var selector = new UserSettingsSelectorAnalyticsDecorator(
            new UserSettingsSelector(model, account, model, userStore, userSettingsProvider, Application), reporter);
        synchronizer.InjectDependencies(patch, create, get, model, blocker, userStore, selector, model, compatibility);
        // Subscribing and registering follow the injection, because from here on account events
        // and cloud passes can reach the model and the synchroniser.
        new AccountMonitor(account, model, userStore, model).SubscribeToEvents();
        new UserSettingsSynchronizer(synchronizer, cloudSynchronizer).Register();
        var status = new UserSettingsStatus(compatibility);
        new LogoutListener(compatibility, account).ListenForLogout();
        return new UserSettingsClientManagerSystem
        {
            userSettings = model,
            userSettingsClientManager = model,
            userSettingsCloudSynchronizer = synchronizer,
            userSettingsGetterFactory = new UserSettingsGetterFactory(model),
            userSettingsStatus = status,
        };
    }

    public Type GetSystemType() => typeof(UserSettingsClientManagerSystem);
}

/// <summary>The settings store, its cloud synchroniser, the getters and the compatibility status.</summary>
public sealed class UserSettingsClientManagerSystem : ISystem
{
    /// <summary>
    /// The same object as userSettingsClientManager, seen through its interface; Build fills every
    /// field in the object initialiser, so none is null in the system it returns.
    /// </summary>
    public Corvane.IUserSettings userSettings = null!;

    public UserSettingsClientManager userSettingsClientManager = null!;

    public IUserSettingsCloudSynchronizer userSettingsCloudSynchronizer = null!;

    public IUserSettingsGetterFactory userSettingsGetterFactory = null!;

    public IUserSettingsStatus userSettingsStatus = null!;
}
