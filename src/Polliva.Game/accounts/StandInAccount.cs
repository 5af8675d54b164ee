/*
 * Joins two records of a signed-in player: the external test-account session in the repository and
 * the backend user in the user cache. SignIn makes sure there is a device, obtains a session,
 * stores it and registers the user, dropping the session again if registration fails. DoLogout
 * clears the backend user first and the session second. Both are fiber coroutines that report
 * through a holder and raise their event only on success, while backend user events are passed on
 * to this class's subscribers.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Sdks.SignIn;

namespace Polliva.Accounts;

/// <summary>
/// The account facade over the test-account sign-in: signing in registers the backend user, logging out clears it;
/// an expired external login logs the player out silently. Friends and platform sign-ins are not part of it.
/// </summary>
public sealed class StandInAccount : IAccount, IAuthenticationControllerFactory, IAuthenticationController, Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts
{
    private readonly TestAccountRepository accounts;
    private readonly TestAccountSignIn signIn;
    private readonly IUserRegistrator registrator;
    private readonly IUserState userState;
    private readonly IUserCache userCache;
    private readonly IDeviceCache deviceCache;
    private readonly IDeviceRegistrator deviceRegistrator;

    public StandInAccount(TestAccountRepository accounts, TestAccountSignIn signIn, IUserRegistrator registrator, IUserState userState, IUserCache userCache,
        IUserEvents userEvents, IDeviceCache deviceCache, IDeviceRegistrator deviceRegistrator)
    {
        this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));
        this.signIn = signIn ?? throw new ArgumentNullException(nameof(signIn));
        this.registrator = registrator ?? throw new ArgumentNullException(nameof(registrator));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.deviceRegistrator = deviceRegistrator ?? throw new ArgumentNullException(nameof(deviceRegistrator));
        ArgumentNullException.ThrowIfNull(userEvents);
        userEvents.UserChanged += user => UserChanged(user);
        // Updates are forwarded as changes too, so a UserChanged handler may run again for a user
        // it already knows.
        userEvents.UserUpdated += user => UserChanged(user);
        // Runs the logout on the shared fiber pool because an event handler cannot yield; the
        // result holder is thrown away, so listeners learn of it through LoggedOut.
        userEvents.UserExpired += _ => FiberCtrl.Pool.Run(DoLogout(new EnumeratorResult<bool>(), new LogoutOptions { SilentLogout = true }), false);
    }

    // Test accounts have no friends whose settings could arrive.
    public event Action FriendsAndSettingsSynced
    {
        // Accepts a subscription without storing the handler.
        add { }
        remove { }
    }

    public event Action LoggedIn = delegate { };

    public event Action LoggedOut = delegate { };

    public event Action<CloudUser?> UserChanged = delegate { };

    /// <summary>
    /// Asks the backend user cache, not the external session, so during SignIn ExternalUser can
    /// already be set while this is still false.
    /// </summary>
    public bool IsUserLoggedIn => userCache.HasValidUser();

    /// <summary>The test account signed in, or none.</summary>
    public ExternalUser? ExternalUser => accounts.GetUser();

    public CloudUser? GetCloudUser() => userCache.GetUser();

    public CloudDevice? GetCloudDevice() => deviceCache.GetDevice();

    /// <summary>
    /// With nobody signed in the account type is null, which matches no named platform.
    /// </summary>
    public bool IsLoggedInToPlatform(string platform) => accounts.GetUser()?.AccountType == platform;

    public IAuthenticationController CreateAuthenticationController() => this;

    /// <summary>Without a named account to sign in, the controller's flow signs in none.</summary>
    public IEnumerator AuthenticateBasedOnLoginState(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.value = new AuthenticationResult(IsUserLoggedIn);
        yield break;
    }

    /// <summary>Signs in the named test account and registers it as the backend user; the holder gets whether both succeeded.</summary>
    public IEnumerator SignIn(string account, EnumeratorResult<bool> result)
    {
        // These checks run when the coroutine is first stepped, not when SignIn is called.
        ArgumentException.ThrowIfNullOrEmpty(account);
        ArgumentNullException.ThrowIfNull(result);
        // Set first so that each early exit below leaves a failure in the holder, even if the
        // caller reuses one that held true.
        result.value = false;
        // The device step comes before user registration and is skipped when the cache already
        // holds a valid device.
        if (!deviceCache.HasValidDevice())
        {
            yield return deviceRegistrator.CreateOrUpdateDevice();
        }

        var session = signIn.SignInAsync(account);
        // A fiber cannot await a task, so it is polled once per step until it completes.
        while (!session.IsCompleted)
        {
            yield return null;
        }

        // Covers a cancelled task as well as a faulted one; a cancelled task has no exception, so
        // the logged reason is then blank.
        if (!session.IsCompletedSuccessfully)
        {
            Log.Warning(AccountsLogCategory.Instance, () => "Signing in test account " + account + " failed: " + session.Exception?.GetBaseException().Message);
            yield break;
        }

        // The session is stored before the backend has accepted the user, which is why the failing
        // branch below must clear it again.
        accounts.SetSession(session.Result);
        var registered = new EnumeratorResult<SynchronizeResult>();
        yield return registrator.CreateOrUpdateUser(new CreateOrUpdateUserOptions(), registered);
        // A holder left null counts as a failure, just like any state other than Success.
        if (registered.value?.ResultState != ResultState.Success)
        {
            Log.Warning(AccountsLogCategory.Instance, () => "The backend did not register test account " + account + ": " + registered.value?.ResultState);
            accounts.ClearSession();
            yield break;
        }

        Log.Info(AccountsLogCategory.Instance, () => "Signed in as test account " + account);
        // The holder is filled before the event, so a LoggedIn handler runs with the outcome
        // already in place.
        result.value = true;
        LoggedIn();
    }

    public IEnumerator SignInTestAccount(string account) => SignIn(account, new EnumeratorResult<bool>());

    /// <summary>
    /// Uses the default options: logout everywhere, and no forcing of a detached account.
    /// </summary>
    public IEnumerator SignOut() => DoLogout(new EnumeratorResult<bool>(), new LogoutOptions());

    public IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions options)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(options);
        // A refusal returns before the user or the session is touched, and LoggedOut is not
        // raised.
        if (accounts.IsAccountDetached() && !options.ForceLogoutFromDetachedAccount)
        {
            Log.Error(AccountsLogCategory.Instance, () => "A detached account logs out only when forced.");
            result.value = false;
            yield break;
        }

        // The backend has its own options type of the same name, hence the full name;
        // LogoutEverywhere is the value carried over.
        yield return userState.ClearUser(new Polliva.Backend.Sync.Users.LogoutOptions { LogoutEverywhere = options.LogoutEverywhere });
        // Runs only once ClearUser has finished, so the external session is still present while
        // the backend user is being cleared.
        accounts.ClearSession();
        result.value = true;
        LoggedOut();
    }
}
