/*
 * Gives the game one object for account questions and actions. Queries pass straight to the
 * caches, the profile access and the external-account repository, and the constructor relays the
 * user, friends and profile events to this object's own events. Login, logout, migration and
 * deletion are coroutines: each yields a spinner guard, runs a command from the factory, reads the
 * outcome from the caller's result holder and raises LoggedIn or LoggedOut to match. They do
 * nothing until a fiber steps them.
 */
using System.Collections;
using CorvaneModules.AccountModule.Commands;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Sync.Devices;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;

using IExternalAccountRepository = CorvaneModules.ExternalAccountsSynchronization.IExternalAccountRepository;

using LogCategory = CorvaneModules.Account.Logging.LogCategory;

namespace CorvaneModules.AccountModule;

/// <summary>
/// The account facade: queries read the caches and the repository at the moment of the call; the four roads run
/// their command behind a spinner that closes on every way out, also when the caller's fiber is terminated.
/// </summary>
public sealed class Account : IAccount
{
    public const int FirstNameMaxLength = 20;

    private readonly IUserCache userCache;
    /// <summary>
    /// Used only by Clear; reads go through the cache above. The device pair below is split the
    /// same way.
    /// </summary>
    private readonly IUserState userState;
    private readonly IDeviceCache deviceCache;
    private readonly IDeviceState deviceState;
    private readonly IFriendsCache friendsCache;
    private readonly IProfileAccess profileAccess;
    private readonly ICommandFactory commandFactory;
    private readonly IExternalAccountRepository repository;
    private readonly ISpinnerViewController spinner;

    public Account(IUserCache userCache, IUserState userState, IUserEvents userEvents, IDeviceCache deviceCache, IDeviceState deviceState, IFriendsCache friendsCache,
        IFriendsEvents friendsEvents, IProfileAccess profileAccess, ICommandFactory commandFactory, IExternalAccountRepository repository, ISpinnerViewController spinner)
    {
        this.userCache = userCache ?? throw new ArgumentNullException(nameof(userCache));
        this.userState = userState ?? throw new ArgumentNullException(nameof(userState));
        this.deviceCache = deviceCache ?? throw new ArgumentNullException(nameof(deviceCache));
        this.deviceState = deviceState ?? throw new ArgumentNullException(nameof(deviceState));
        this.friendsCache = friendsCache ?? throw new ArgumentNullException(nameof(friendsCache));
        this.profileAccess = profileAccess ?? throw new ArgumentNullException(nameof(profileAccess));
        this.commandFactory = commandFactory ?? throw new ArgumentNullException(nameof(commandFactory));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.spinner = spinner ?? throw new ArgumentNullException(nameof(spinner));
        ArgumentNullException.ThrowIfNull(userEvents);
        ArgumentNullException.ThrowIfNull(friendsEvents);
        // The lambdas look up this object's event at the moment of raising, so handlers added
        // after construction are reached. Subscribing the event's delegate directly would capture
        // only its list at this moment.
        userEvents.UserChanged += user => UserChanged(user);
        userEvents.UserUpdated += user => UserUpdated(user);
        friendsEvents.FriendsAndSettingsSynchronized += () => FriendsAndSettingsSynced();
        profileAccess.ProfileSynchronized += () => ProfileSynced();
    }

    /// <summary>
    /// Starting from an empty delegate, as the events below do too, lets the code raise the event
    /// without a null check when nobody has subscribed.
    /// </summary>
    public event Action<CloudUser?> UserChanged = delegate { };

    public event Action<CloudUser?> UserUpdated = delegate { };

    public event Action FriendsAndSettingsSynced = delegate { };

    public event Action LoggedIn = delegate { };

    public event Action LoggedOut = delegate { };

    public event Action ProfileSynced = delegate { };

    public bool HasValidCloudDevice() => deviceCache.HasValidDevice();

    public CloudDevice? GetCloudDevice() => deviceCache.GetDevice();

    public bool HasValidCloudUser() => userCache.HasValidUser();

    public CloudUser? GetCloudUser() => userCache.GetUser();

    public List<CloudUser> GetFriendsUsers() => friendsCache.GetFriendsCloudUser();

    public bool HasValidExternalUser() => repository.HasValidUser();

    /// <summary>
    /// A detached account counts only while the player is logged in. With an invalid session or no
    /// valid backend user this is false, and DoLogout then does not refuse.
    /// </summary>
    public bool IsInDetachedMode() => IsUserLoggedIn() && repository.IsAccountDetached();

    public ExternalUser? GetExternalUser() => repository.GetUser();

    public IReadOnlyList<ExternalUser> GetFriendsExternalUsers() => repository.GetFriendsUsers();

    public IEnumerator SynchronizeProfile(EnumeratorResult<IProfile> result) => profileAccess.Synchronize(result);

    public IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result) => profileAccess.EnsureProfileExists(result);

    public bool HasValidProfile() => profileAccess.HasValidLocalProfile();

    public IProfile GetProfile() => profileAccess.GetLocalProfile();

    public IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result) =>
        profileAccess.SetProfileInformation(profileName, avatar, result);

    /// <summary>
    /// Both halves are needed: a provider session without a valid backend user, or the reverse,
    /// counts as logged out. DoLogin and IsInDetachedMode build on this answer.
    /// </summary>
    public bool IsUserLoggedIn() => repository.IsSessionValid() && userCache.HasValidUser();

    /// <summary>
    /// The comparison is ordinal, so case counts: with "google" logged in, asking for "Google"
    /// gives false.
    /// </summary>
    public bool IsLoggedInToPlatform(string platform) => string.Equals(repository.GetLoggedInAccountType(), platform, StringComparison.Ordinal);

    /// <summary>
    /// For an account type that is not registered Find returns null, which ends as false instead of
    /// an exception.
    /// </summary>
    public bool IsPlatformSupported(string platform) =>
        repository.GetRegisteredAccountTypes().Find(account => string.Equals(account.AccountType, platform, StringComparison.Ordinal))?.IsAccountSupportedOnPlatform() ?? false;

    public bool IsAccountTypeEnabled(string accountType) => repository.IsAccountTypeEnabled(accountType);

    public string? GetFirstName()
    {
        if (userCache.GetUser()?.DisplayName is not { } name)
        {
            return null;
        }

        // "Anna Maria Lund" gives "Anna"; a name without a blank is taken whole. Only a missing
        // user or name gives null, while an empty name stays an empty string.
        var blank = name.IndexOf(' ', StringComparison.Ordinal);
        var first = blank < 0 ? name : name[..blank];
        // Length counts UTF-16 units: a first word of 25 is cut to its first 20, and one of
        // exactly 20 passes unchanged.
        return first.Length > FirstNameMaxLength ? first[..FirstNameMaxLength] : first;
    }

    public string? GetDisplayName() => userCache.GetUser()?.DisplayName;

    /// <summary>
    /// The device and profile are emptied on the first step, before the user is cleared. LoggedOut
    /// is not raised here, so listeners to that event do not learn of a Clear.
    /// </summary>
    public IEnumerator Clear()
    {
        deviceState.ResetDevice();
        profileAccess.ClearCache();
        // The full name is needed because this is a different type from the LogoutOptions that
        // DoLogout takes.
        yield return userState.ClearUser(new Polliva.Backend.Sync.Users.LogoutOptions { LogoutEverywhere = true });
    }

    public IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
    {
        // In an iterator this check runs at the first step and not at the call, so the exception
        // surfaces where the routine is run.
        ArgumentNullException.ThrowIfNull(result);
        if (IsUserLoggedIn())
        {
            // Written before leaving, so a holder reused from an earlier call cannot still read as
            // a success.
            result.value = false;
            Log.Error(LogCategory.Instance, () => "Trying to log in when user already is logged in!");
            yield break;
        }

        // Placed after the refusal, so a refused login shows no spinner, and before the command,
        // so the spinner's closing is arranged before the long work starts.
        yield return WithSpinner("Logging in");
        yield return commandFactory.CreateLoginCommand().Run(externalAccountType, result);
        if (result.value)
        {
            Log.Info(LogCategory.Instance, () => "Login success");
            // Subscribers run inside this routine, so the spinner is still open while they work.
            LoggedIn();
        }
        else
        {
            Log.Warning(LogCategory.Instance, () => "Login failed");
        }
    }

    public IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions? logoutOptions)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Null options count as not forced, because null does not match the pattern. A detached
        // account is therefore logged out only when the flag is explicitly true.
        if (IsInDetachedMode() && logoutOptions is not { ForceLogoutFromDetachedAccount: true })
        {
            result.value = false;
            Log.Error(LogCategory.Instance, () => "Logout from Detached mode is not allowed! Use Switch instead.");
            yield break;
        }

        yield return WithSpinner("Logging out");
        yield return commandFactory.CreateLogoutCommand(logoutOptions).Run(result);
        if (result.value)
        {
            Log.Info(LogCategory.Instance, () => "Logout success");
            LoggedOut();
        }
        else
        {
            Log.Warning(LogCategory.Instance, () => "Logout failed");
        }
    }

    public IEnumerator DoMigrateAccount(string toExternalAccountType, EnumeratorResult<MigrateResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return WithSpinner("Switching");
        yield return commandFactory.CreateMigrateCommand().Run(toExternalAccountType, result);
        // A holder left null by the command counts as a failure. A successful switch raises
        // LoggedIn alone, with no LoggedOut for the account left behind.
        if (result.value?.State == MigrateResult.StateEnum.Success)
        {
            Log.Info(LogCategory.Instance, () => "Switch success");
            LoggedIn();
        }
        else
        {
            Log.Warning(LogCategory.Instance, () => "Switch failed");
        }
    }

    public IEnumerator DeleteUser(EnumeratorResult<DeleteUserResponse> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return WithSpinner("Deleting Account");
        yield return commandFactory.CreateDeleteAccountCommand().Run(result);
        var response = result.value;
        // The two flags are judged separately: if the logout worked but the deletion did not,
        // LoggedOut is raised and the log still reports a failure. A null response counts as false
        // for both.
        if (response?.logoutSucceeded == true)
        {
            LoggedOut();
        }

        if (response?.deleteUserSucceeded == true)
        {
            Log.Info(LogCategory.Instance, () => "Delete account success");
        }
        else
        {
            Log.Warning(LogCategory.Instance, () => "Delete account failed");
        }
    }

    // Yielded by the road itself, so the exit handler belongs to the road's routine and closes the spinner however it ends.
    private Fiber.OnExit WithSpinner(string text)
    {
        var message = L.Get(text);
        // The spinner opens right here, when the road calls this method; only the closing waits
        // for the routine's exit.
        var view = spinner.ShowSpinnerView(message);
        if (view.message is { } label)
        {
            label.text = message;
        }

        // The handler captures this view, so it closes the spinner opened by this call and not one
        // from another road.
        return new Fiber.OnExit(() => spinner.CloseSpinnerView(view));
    }
}
