/*
 * Builds the login, logout, delete and migrate commands from one set of shared services. Each call
 * returns a new command object, but the services behind them are the same instances, so what one
 * command clears or registers is seen by the next. The delete command is composed from a logout
 * command made here, which keeps its logout steps identical to an ordinary silent logout.
 */
using CorvaneModules.AccountModule.Analytics;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;

using IAnalyticsReporter = CorvaneModules.AccountModule.Analytics.IAnalyticsReporter;
using IExternalAccountRepository = CorvaneModules.ExternalAccountsSynchronization.IExternalAccountRepository;

namespace CorvaneModules.AccountModule.Commands;

/// <summary>Hands each command only the services its road needs.</summary>
public sealed class CommandFactory : ICommandFactory
{
    private readonly IDeviceRegistrator deviceRegistrator;
    private readonly IUserRegistrator userRegistrator;
    private readonly IProfileAccess profileAccess;
    private readonly IFriendsDataDownloader friendsDataDownloader;
    private readonly IUserState userState;
    private readonly IExternalAccountRepository repository;
    private readonly IUserDeletion userDeletion;
    private readonly IUserCache userCache;
    private readonly IAnalyticsReporter analyticsReporter;
    /// <summary>
    /// Passed to the login command alone, which uses it around the provider's sign-in.
    /// </summary>
    private readonly ISessionHandler sessionHandler;

    /// <summary>
    /// Null services are refused here, so a wiring mistake shows when the factory is built and not
    /// halfway through an account coroutine.
    /// </summary>
    public CommandFactory(IDeviceRegistrator deviceRegistrator, IUserRegistrator userRegistrator, IProfileAccess profileAccess, IFriendsDataDownloader friendsDataDownloader,
        IUserState userState, IExternalAccountRepository repository, IUserDeletion userDeletion, IUserCache userCache, IAnalyticsReporter analyticsReporter,
        ISessionHandler sessionHandler)
    {
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        this.userRegistrator = userRegistrator ?? throw new ArgumentNullException(nameof(userRegistrator));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.friendsDataDownloader = friendsDataDownloader ?? throw new ArgumentNullException(nameof(friendsDataDownloader));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.userDeletion = userDeletion ?? throw new ArgumentNullException(nameof(userDeletion));
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.sessionHandler = sessionHandler ?? throw new ArgumentNullException(nameof(sessionHandler));
    }

    public ILoginCommand CreateLoginCommand() =>
        new LoginCommand(deviceRegistrator, userRegistrator, profileAccess, friendsDataDownloader, repository, sessionHandler);

    public ILogoutCommand CreateLogoutCommand(LogoutOptions? logoutOptions)
    {
        // Null is replaced before SilentLogout is read, so CreateLogoutCommand(null) follows
        // whatever the default options say.
        var options = logoutOptions ?? LogoutOptions.Default;
        // Both commands take the same arguments and clear the same local data; they differ only in
        // which provider logout they call.
        return options.SilentLogout
            ? new LogoutSilentCommand(options, repository, userState, profileAccess, friendsDataDownloader)
            : new LogoutCommand(options, repository, userState, profileAccess, friendsDataDownloader);
    }

    /// <summary>
    /// Deletion uses fixed options: the logout goes through the silent provider call, and
    /// LogoutEverywhere is passed on to both the provider and the user state. Changing these
    /// options changes what happens before the backend is asked to delete.
    /// </summary>
    public IDeleteUserCommand CreateDeleteAccountCommand() => new DeleteUserCommand(
        CreateLogoutCommand(new LogoutOptions { SilentLogout = true, LogoutEverywhere = true }), userCache, userDeletion, analyticsReporter);

    public IMigrateCommand CreateMigrateCommand() => new MigrateCommand(deviceRegistrator, userRegistrator, profileAccess, friendsDataDownloader, repository);
}
