/*
 * Supplies the in-memory doubles that the account tests plug into the real account code, and a
 * runner that drives fiber routines to completion within a call. The doubles answer immediately
 * from properties a test sets and append to lists a test reads, so both the answers and the order
 * of calls can be checked. Their routines are iterators: nothing is recorded or changed until one
 * is stepped, and creating one alone has no effect. Events start with an empty handler, so they
 * can be raised with no subscriber.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.FriendsSynchronization;
using CorvaneModules.ProfileSynchronization;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.UI.Views;

using LogoutOptions = CorvaneModules.ExternalAccountsSynchronization.LogoutOptions;

namespace Polliva.Game.Tests.Accounts;

/// <summary>Runs a routine to its end within the call, the way a fiber steps it frame by frame.</summary>
internal static class Routine
{
    /// <summary>
    /// The fiber is stepped by hand in a loop, so a routine that waits for something only a later
    /// frame or the test itself would bring cannot finish here. It then fails at the limit and does
    /// not hang the run. With a limit of 3, a routine that ends on its third step passes and one
    /// that needs a fourth fails.
    /// </summary>
    public static void Run(IEnumerator routine, int maxSteps = 10_000)
    {
        var fiber = new Fiber();
        fiber.Start(routine);
        for (var step = 0; !fiber.IsTerminated; step++)
        {
            Assert.True(step < maxSteps, "The routine did not end.");
            fiber.Step();
        }
    }
}

/// <summary>A provider whose session, user and answers a test sets; it records the calls it received.</summary>
internal sealed class FakeProvider(string type) : IExternalAccount
{
    public event Action AccountLoggedOut = delegate { };

    public string AccountType { get; } = type;

    public bool Supported { get; set; } = true;

    public bool Session { get; set; }

    public bool Initialized { get; set; } = true;

    /// <summary>
    /// Null means no user. It is separate from Session, so a test can set a session without a user
    /// or the reverse.
    /// </summary>
    public ExternalUser? User { get; set; }

    public bool LoginAnswer { get; set; } = true;

    public bool LogoutAnswer { get; set; } = true;

    public List<string> Calls { get; } = [];

    public List<LogoutOptions> LogoutOptionsSeen { get; } = [];

    public bool IsAccountSupportedOnPlatform() => Supported;

    public bool HasValidUser() => User is not null;

    public bool IsInitialized() => Initialized;

    public bool IsSessionValid() => Session;

    public ExternalUser? GetUser() => User;

    public List<ExternalUser> GetFriendsUsers() => [];

    public IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        Calls.Add("login");
        result.value = LoginAnswer;
        if (LoginAnswer)
        {
            Session = true;
            // A user the test set beforehand is kept. Otherwise one is made from the type, so the
            // google provider yields the id "google-id". A refused login changes neither session
            // nor user.
            User ??= new ExternalUser { Id = AccountType + "-id", AccountType = AccountType };
        }

        yield break;
    }

    /// <summary>
    /// Both logouts behave alike and differ only in the word recorded, which lets a test tell a
    /// silent logout from an ordinary one.
    /// </summary>
    public IEnumerator DoLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => Logout("logout", logoutOptions, result);

    public IEnumerator DoSilentLogout(LogoutOptions logoutOptions, EnumeratorResult<bool> result) => Logout("silent", logoutOptions, result);

    /// <summary>
    /// Ends the session from the provider's side. Nothing is added to Calls, so a test can still
    /// assert that the account code never called the provider.
    /// </summary>
    public void EndSessionNatively()
    {
        (Session, User) = (false, null);
        // Session and user are cleared before the event, so a handler that asks the provider finds
        // it already logged out.
        AccountLoggedOut();
    }

    private IEnumerator Logout(string call, LogoutOptions options, EnumeratorResult<bool> result)
    {
        Calls.Add(call);
        LogoutOptionsSeen.Add(options);
        result.value = LogoutAnswer;
        // A refused logout is still recorded with its options, but session and user stay as they
        // were.
        if (LogoutAnswer)
        {
            (Session, User) = (false, null);
        }

        yield break;
    }
}

/// <summary>The "AccountTypes" section as a test sets it; null before any configuration arrived.</summary>
internal sealed class AccountTypesGetter(ExternalAccountsSynchronizationConfiguration? value) : IConfigGetter<ExternalAccountsSynchronizationConfiguration>
{
    public ExternalAccountsSynchronizationConfiguration? Value { get; set; } = value;

    /// <summary>
    /// Builds a section with one enabled entry for each name given; a type that is not named has no
    /// entry at all, rather than a disabled one.
    /// </summary>
    public static AccountTypesGetter Enabling(params string[] types) => new(new ExternalAccountsSynchronizationConfiguration
    {
        AccountTypeConfigurations = [.. types.Select(type => new AccountTypeConfiguration { AccountType = type, Enabled = true })],
    });

    public ExternalAccountsSynchronizationConfiguration? Get() => Value;
}

internal sealed class RecordingExternalAnalytics : CorvaneModules.Analytics.Interfaces.IExternalAnalytics
{
    public List<(string Name, object Value)> Tracked { get; } = [];

    public void RegisterListener(CorvaneModules.Analytics.Interfaces.IExternalAnalyticsListener listener)
    {
    }

    public void Track(string eventName, object value) => Tracked.Add((eventName, value));
}

/// <summary>The backend user's side of the account as a test drives it: registration answers, the cached user, logout and deletion.</summary>
internal sealed class FakeBackendUser : IUserRegistrator, IUserState, IUserCache, IUserEvents, IUserDeletion
{
    public event Action<CloudUser?> UserChanged = delegate { };

    public event Action<CloudUser?> UserUpdated = delegate { };

    public event Action<CloudUser?> UserExpired = delegate { };

    /// <summary>
    /// The answer is not used up: it holds for every registration until the test sets another.
    /// </summary>
    public ResultState NextRegistration { get; set; } = ResultState.Success;

    public CloudUser? User { get; set; }

    public DeleteUserResult DeleteAnswer { get; set; } = new() { succeed = true };

    public List<string> Calls { get; } = [];

    public List<Polliva.Backend.Sync.Users.LogoutOptions> Cleared { get; } = [];

    public bool HasValidUser() => User is not null;

    public CloudUser? GetUser() => User;

    /// <summary>
    /// Success keeps an existing user or makes a default one, and raises UserChanged in both cases.
    /// Any other state leaves the user alone and raises nothing. The migrate option changes only
    /// the word recorded.
    /// </summary>
    public IEnumerator CreateOrUpdateUser(CreateOrUpdateUserOptions createOrUpdateUserOptions, EnumeratorResult<SynchronizeResult> result)
    {
        Calls.Add(createOrUpdateUserOptions.DoMigrate ? "migrate" : "register");
        result.value = new SynchronizeResult(NextRegistration);
        if (NextRegistration == ResultState.Success)
        {
            User ??= new CloudUser { CloudId = "user-1", AccountType = "google", DisplayName = "Pat Player" };
            UserChanged(User);
        }

        yield break;
    }

    public IEnumerator ClearUser(Polliva.Backend.Sync.Users.LogoutOptions logoutOptions)
    {
        Calls.Add("clear");
        Cleared.Add(logoutOptions);
        // The user goes before the event is raised, so a handler that calls GetUser sees null,
        // matching the argument it receives.
        User = null;
        UserChanged(null);
        yield break;
    }

    /// <summary>
    /// Only gives the prepared answer. The user stays cached even when the deletion succeeds, so
    /// clearing it takes a separate ClearUser call.
    /// </summary>
    public IEnumerator DeleteUser(CloudUser user, EnumeratorResult<DeleteUserResult> result)
    {
        Calls.Add("delete " + user.CloudId);
        result.value = DeleteAnswer;
        yield break;
    }

    /// <summary>
    /// The user stays cached when it expires, so a test that finds it gone knows a subscriber
    /// logged it out.
    /// </summary>
    public void Expire() => UserExpired(User);
}

/// <summary>The device, profile, friends and spinner sides, each recording what was asked of it.</summary>
internal sealed class FakeSurroundings : IDeviceRegistrator, IDeviceCache, IDeviceState, IProfileAccess, IFriendsDataDownloader, IFriendsEvents, Polliva.Accounts.IFriendsCache,
    ISpinnerViewController, ICloudSynchronizer
{
    public event Action ProfileSynchronized = delegate { };

    public event Action FriendsAndSettingsSynchronized = delegate { };

    public List<string> Calls { get; } = [];

    public List<string> SpinnerTexts { get; } = [];

    /// <summary>
    /// Goes up on each show and down on each close, whichever view is passed. Zero at the end means
    /// shows and closes balanced, and a negative count means one close too many.
    /// </summary>
    public int OpenSpinners { get; private set; }

    public List<bool> Toggles { get; } = [];

    public IEnumerator CreateOrUpdateDevice()
    {
        Calls.Add("device");
        yield break;
    }

    public bool HasValidDevice() => true;

    public CloudDevice? GetDevice() => new() { CloudId = "device-1" };

    public void ResetDevice() => Calls.Add("reset device");

    public bool HasValidLocalProfile() => false;

    public IProfile GetLocalProfile() => Profile.Null;

    public void ClearCachedCloudProfile() => Calls.Add("clear cloud profile");

    public void ClearCache() => Calls.Add("clear profile");

    /// <summary>
    /// This and the other empty routines here end at once without writing their result, so the
    /// caller sees whatever value the result was created with.
    /// </summary>
    public IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result)
    {
        yield break;
    }

    public IEnumerator Synchronize(EnumeratorResult<IProfile> result)
    {
        yield break;
    }

    public IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result)
    {
        yield break;
    }

    public IEnumerator UpdateFriendDataNow()
    {
        Calls.Add("friends");
        yield break;
    }

    public void ResetData() => Calls.Add("reset friends");

    public List<CloudUser> GetFriendsCloudUser() => [];

    public List<Polliva.Accounts.UserSettingsForCloudUser> GetFriendsSettings() => [];

    public ProgressView ShowSpinnerView(string message)
    {
        SpinnerTexts.Add(message);
        OpenSpinners++;
        // The view is a real component on a new scene object, so a test that reaches this touches
        // the engine's shared scene and belongs in the collection for it.
        return new SceneObject("Spinner").AddComponent<ProgressView>();
    }

    public void CloseSpinnerView(ProgressView view) => OpenSpinners--;

    public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) => Calls.Add("registered " + cloudSynchronizable.GetType().Name);

    public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
    {
        yield break;
    }

    public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled) => Toggles.Add(enabled);

    /// <summary>
    /// Synchronisation counts as enabled until the first toggle, and after that the latest toggle
    /// decides: after false then true the answer is true.
    /// </summary>
    public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => Toggles.Count == 0 || Toggles[^1];

    public void RaiseProfileSynchronized() => ProfileSynchronized();
}

/// <summary>One stored text in memory; a test reads or damages it as the preferences store would hold it.</summary>
internal sealed class MemoryString : CorvaneModules.CorvanePrefs.ILocalStorageString
{
    /// <summary>
    /// Null means that nothing is stored. Exists and the tests that check for a deleted document
    /// both depend on this, since Load never returns null.
    /// </summary>
    public string? Text { get; set; }

    public int Saves { get; private set; }

    public void Save(string data)
    {
        Text = data;
        Saves++;
    }

    // A signed string whose signature fails reads as empty, so a damaged text is kept as it is and decodes to nothing.
    public string Load() => Text ?? string.Empty;

    public bool Exists() => Text is not null;

    public void Delete() => Text = null;

    /// <summary>
    /// Each call wraps this same instance, so two wrappers made one after the other share one text,
    /// which is how a test imitates a restart.
    /// </summary>
    public CorvaneModules.CorvanePrefs.LocalStorageJSONObject<T> Object<T>()
        where T : class, new() => new(this);
}

/// <summary>Owner-only files in memory.</summary>
internal sealed class MemorySecrets : IUserSecretStore
{
    public Dictionary<string, string> Kept { get; } = [];

    public int Saves { get; private set; }

    /// <summary>Writes fail as on a data folder that cannot be written.</summary>
    public bool Fail { get; set; }

    public string? Load(string userId) => Kept.GetValueOrDefault(userId);

    public void Save(string userId, string secret)
    {
        // Counted before the failure check, so attempts that throw are included. The throw comes
        // before Kept is touched, so an earlier secret survives a failed write.
        Saves++;
        if (Fail)
        {
            throw new IOException("the data folder is read-only");
        }

        // Only one user's secret is held at a time: after saving for "a" and then for "b", loading
        // "a" gives null.
        Kept.Clear();
        Kept[userId] = secret;
    }

    public void Delete() => Kept.Clear();
}
