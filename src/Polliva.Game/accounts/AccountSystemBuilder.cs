/*
 * Wires the services of the account module into one working whole. The constructor only checks and
 * stores them; Build makes the analytics reporter, the command factory and the account facade,
 * then registers five monitors and returns the facade inside an AccountSystem. The facade has to
 * come before the monitors, since each of them receives it. Every call to Build makes a new facade
 * and registers another set of monitors on the same services.
 */
using CorvaneModules.AccountModule.Analytics;
using CorvaneModules.AccountModule.Commands;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.Foundation;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;

using IExternalAccountRepository = CorvaneModules.ExternalAccountsSynchronization.IExternalAccountRepository;

namespace CorvaneModules.AccountModule;

/// <summary>Builds the account facade over its commands, then the five account monitors in their fixed order.</summary>
public sealed class AccountSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Shared by the commands, the facade and three of the monitors, so they work on the same
    /// external-account state.
    /// </summary>
    private readonly IExternalAccountRepository repository;
    private readonly ISpinnerViewController spinner;
    /// <summary>
    /// Goes only to the command factory, as do the device registrator, the friends downloader and
    /// the user deletion below; the facade reaches them through its commands.
    /// </summary>
    private readonly IUserRegistrator userRegistrator;
    private readonly IUserState userState;
    private readonly IUserCache userCache;
    private readonly IUserEvents userEvents;
    private readonly IDeviceCache deviceCache;
    private readonly IDeviceState deviceState;
    private readonly IDeviceRegistrator deviceRegistrator;
    private readonly IFriendsCache friendsCache;
    private readonly IFriendsEvents friendsEvents;
    private readonly IFriendsDataDownloader friendsDataDownloader;
    private readonly IProfileAccess profileAccess;
    private readonly IUserDeletion userDeletion;
    /// <summary>
    /// Used in two ways: wrapped in the reporter for the commands, and passed directly to the
    /// partial-login monitor.
    /// </summary>
    private readonly IAnalytics analytics;
    /// <summary>
    /// One instance serves the native-logout, expiration and authentication-failure monitors.
    /// </summary>
    private readonly ILogoutNotification logoutNotification;
    private readonly ICloudRequestRunner requestRunner;
    /// <summary>
    /// Needed only by the partial-login monitor; likewise the request runner above serves only the
    /// authentication-failure monitor, and the synchronizer below only the detached-account
    /// monitor.
    /// </summary>
    private readonly CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public AccountSystemBuilder(IExternalAccountRepository repository, ISpinnerViewController spinner, IUserRegistrator userRegistrator, IUserState userState,
        IUserCache userCache, IUserEvents userEvents, IDeviceCache deviceCache, IDeviceState deviceState, IDeviceRegistrator deviceRegistrator, IFriendsCache friendsCache,
        IFriendsEvents friendsEvents, IFriendsDataDownloader friendsDataDownloader, IProfileAccess profileAccess, IUserDeletion userDeletion, IAnalytics analytics,
        ILogoutNotification logoutNotification, ICloudRequestRunner requestRunner, CorvaneModules.Foundation.IApplicationLifeCycleEvents lifeCycleEvents,
        ICloudSynchronizer cloudSynchronizer)
    {
        // Checking each dependency here makes a missing one fail at construction under its own
        // parameter name, before Build has registered anything.
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.spinner = spinner ?? throw new ArgumentNullException(nameof(spinner));
        this.userRegistrator = userRegistrator ?? throw new ArgumentNullException(nameof(userRegistrator));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userEvents = userEvents ?? throw new ArgumentNullException(nameof(userEvents));
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.deviceState = deviceState ?? throw new ArgumentNullException(nameof(deviceState));
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        this.friendsCache = friendsCache ?? throw new ArgumentNullException(nameof(friendsCache));
        this.friendsEvents = friendsEvents ?? throw new ArgumentNullException(nameof(friendsEvents));
        this.friendsDataDownloader = friendsDataDownloader ?? throw new ArgumentNullException(nameof(friendsDataDownloader));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.userDeletion = userDeletion ?? throw new ArgumentNullException(nameof(userDeletion));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.logoutNotification = logoutNotification ?? throw new ArgumentNullException(nameof(logoutNotification));
        this.requestRunner = requestRunner ?? throw new ArgumentNullException(nameof(requestRunner));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public ISystem Build()
    {
        // Made first because the command factory takes it as an argument.
        var reporter = new AccountsAnalyticsReporter(analytics);
        var commands = new CommandFactory(deviceRegistrator, userRegistrator, profileAccess, friendsDataDownloader, userState, repository, userDeletion, userCache, reporter,
            new AndroidSessionHandler());
        // Receives the same user cache, profile access and repository as the commands, so its
        // queries read the objects the commands work on.
        var account = new Account(userCache, userState, userEvents, deviceCache, deviceState, friendsCache, friendsEvents, profileAccess, commands, repository, spinner);
        // Neither Build nor the returned system keeps a reference to the monitors, so nothing here
        // can unregister them later.
        new NativeLogoutMonitor(repository, userState, profileAccess, logoutNotification, account).Register();
        // The facade attached its own relays to userEvents in its constructor, before this monitor
        // is given the same object.
        new UserExpirationMonitor(userEvents, logoutNotification, account).Register();
        new JqvAuthenticationFailedMonitor(requestRunner, account, logoutNotification).Register();
        new PartialDetachedAccountLoginMonitor(account, repository, lifeCycleEvents, analytics).Register();
        new DetachedAccountMonitor(repository, cloudSynchronizer, account).Register();
        // Handed out only after the five Register calls, so a caller never gets the account before
        // its monitors are registered; if one of them throws, no system is returned.
        return new AccountSystem { account = account };
    }

    /// <summary>
    /// Names the concrete type Build returns, so the two must change together.
    /// </summary>
    public Type GetSystemType() => typeof(AccountSystem);
}

/// <summary>The built account facade.</summary>
public sealed class AccountSystem : ISystem
{
    /// <summary>
    /// The null! only quiets the nullable check; the field really is null until an initializer sets
    /// it, as Build does. Code that creates this system elsewhere must set it too.
    /// </summary>
    public IAccount account = null!;
}
