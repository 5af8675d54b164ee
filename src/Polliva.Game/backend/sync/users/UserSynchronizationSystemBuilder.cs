/*
 * Wires one PersistedStateHandler into the whole user module, so registration, request context,
 * authentication, logout and the user checker all work on the same stored user. Build creates the
 * objects in dependency order, hooks four of them into the injected synchronizer, decorator and
 * provider repository, and returns the ones callers need in a UserSynchronizationSystem. Only the
 * deletion stands apart from that state; it gets nothing but the request factory.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Client;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Builds user registration with logout, clearing and deletion, and the user checker of every pass.</summary>
public sealed class UserSynchronizationSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with StorageKey this names the preferences entry of the persisted user state; with
    /// another value, Build would look for an already stored user in a different place.
    /// </summary>
    public const string StorageDomain = "UserAccounts";

    public const string StorageKey = "GeneralPersistedState";

    private readonly IRequestFactory requestFactory;
    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IAuthenticationProviderRepository authenticationProviderRepository;
    private readonly IContextDecorator contextDecorator;
    private readonly IExternalAccountRepository externalAccountRepository;
    private readonly IUserNotification userNotification;
    private readonly IAnalytics analytics;

    public UserSynchronizationSystemBuilder(
        IRequestFactory requestFactory,
        ICloudSynchronizer cloudSynchronizer,
        IAuthenticationProviderRepository authenticationProviderRepository,
        IContextDecorator contextDecorator,
        IExternalAccountRepository externalAccountRepository,
        IUserNotification userNotification,
        IAnalytics analytics)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.authenticationProviderRepository = authenticationProviderRepository ?? throw new ArgumentNullException(nameof(authenticationProviderRepository));
        this.contextDecorator = contextDecorator ?? throw new ArgumentNullException(nameof(contextDecorator));
        this.externalAccountRepository = externalAccountRepository ?? throw new ArgumentNullException(nameof(externalAccountRepository));
        this.userNotification = userNotification ?? throw new ArgumentNullException(nameof(userNotification));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>Where the issued user secret is kept; a file only this user can read in the data folder unless a test sets one.</summary>
    public IUserSecretStore? SecretStore { get; init; }

    /// <summary>
    /// Each call makes a new set of objects and registers them with the injected collaborators, so
    /// a second call would add a second set beside the first.
    /// </summary>
    public ISystem Build()
    {
        // The secret store is handed over separately from the signed preferences entry. The data
        // folder path is read only when SecretStore was left null.
        var state = new PersistedStateHandler(
            new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(StorageDomain, StorageKey)),
            SecretStore ?? new FileUserSecretStore(Polliva.Engine.Application.PersistentDataPath));
        var deletion = new JqvUserDeletion(requestFactory);
        var hashBuilder = new UserInfoHashBuilder(new CorvaneEncoding(), new CorvaneSha1CryptoServiceProvider());
        var infoBuilder = new UserInfoBuilder(externalAccountRepository);
        // One registrator fills three roles: it is synchronized here, and is later exposed as both
        // userEvents and userRegistrator, so listeners hear the same instance that does the
        // registering.
        var registrator = new UserRegistrator(requestFactory, state, hashBuilder, infoBuilder, cloudSynchronizer);
        // Registered ahead of the user checker below, with the same second argument, 0; keep the
        // order of the two calls when adding another synchronizable.
        cloudSynchronizer.RegisterCloudSynchronizable(registrator, 0);
        contextDecorator.Register(new ContextUserIdDecorator(state));
        authenticationProviderRepository.Register(new UserAuthenticationProvider(state));
        // Needs the registrator and the state, and is itself needed by the checker, so it has to
        // be created between them.
        var userState = new UserState(registrator, state, new LogoutRequestFactory(requestFactory));
        var reporter = new AnalyticsReporter(analytics);
        cloudSynchronizer.RegisterCloudSynchronizable(
            new CloudUserCheckerSynchronizer(externalAccountRepository, state, userState, cloudSynchronizer, userNotification, reporter), 0);
        return new UserSynchronizationSystem
        {
            userEvents = registrator,
            userCache = state,
            userState = userState,
            userRegistrator = registrator,
            UserDeletion = deletion,
        };
    }

    /// <summary>
    /// Names the concrete type that Build returns as a plain ISystem; the two must change together.
    /// </summary>
    public Type GetSystemType() => typeof(UserSynchronizationSystem);
}
