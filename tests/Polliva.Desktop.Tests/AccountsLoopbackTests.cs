/*
 * Drives the game's accounts from boot through sign-in, logout, deletion, token refresh and
 * account switch, with a backend server on loopback and a recording proxy in front of it. A test
 * calls Boot, usually SignIn, and then passes an account routine to Run, which steps the game
 * until the routine has finished. Outcomes are checked from three sides: the game's IAccount, the
 * server's Storage, and the proxy's Exchanges with their paths, return codes and bodies. Some
 * tests also search the logs and the preferences file for tokens that must not be there.
 */
using System.Net.Http.Json;
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Foundation.DevTools.DeveloperMenu;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The account roads through the real boot against the stand-in over loopback: the desktop's Google sign-in at the
/// development identity provider, friends, deletion, a user deleted elsewhere, and a restart that refreshes the sign-in.
/// </summary>
public sealed class AccountsLoopbackTests : IAsyncLifetime
{
    private const string Token = "/development/v1/oauth/token";
    private const string Friends = "/game/v1/user-settings/get-friends";

    private readonly LoopbackFixture loop = new();

    /// <summary>
    /// xUnit awaits this before each test. The proxy is needed because Boot points the game at its
    /// address and the assertions read its exchanges.
    /// </summary>
    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true }, withProxy: true);

    public async Task DisposeAsync() => await loop.DisposeAsync();

    [Fact]
    public void AGoogleLoginRegistersTheUserDownloadsItsFriendsWithoutTheirSecretsAndADeleteRemovesTheUser()
    {
        // Saved before the boot, so the friend exists when the sign-in fetches friends. Its secret
        // is a distinctive text that the checks below can search for.
        loop.Server.Storage.SaveUser(new StoredUser("friend-b", "secret-of-b", "google-b", "Tester B", "google"));
        Boot();

        // The user synchronisation tells of an unsupported account through the account module's dialog.
        Assert.IsType<UserNotification>(Built<UserNotification>());
        Assert.True(SignIn("A"), loop.Logs());

        var account = ManagerRepository.Get<IAccount>();
        var user = account.GetCloudUser()!;
        Assert.Equal(("google-a", "google", "Tester"), (user.ExternalId, user.AccountType, account.GetFirstName()));
        // The server's link from device to user has to name the same user that the game holds.
        Assert.Equal(user.CloudId, loop.Server.Storage.FindSignedInUser(SystemInfoHelperDeviceId()));
        var friend = Assert.Single(account.GetFriendsUsers());
        Assert.Equal(("friend-b", "Tester B", null), (friend.CloudId, friend.DisplayName, friend.AuthSecret));
        var friendsCall = Assert.Single(loop.Proxy.Exchanges, e => e.Path == Friends);
        Assert.Equal(0, friendsCall.ReturnCode);
        // A null AuthSecret in the game would not be enough, as the secret could have crossed the
        // wire and been dropped on arrival. So the raw reply and the saved preferences are
        // searched as well.
        Assert.DoesNotContain("secret-of-b", friendsCall.Reply, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-of-b", File.ReadAllText(Preferences.FilePath!), StringComparison.Ordinal);
        AssertNoTokenInTheLogs();

        var deleted = new EnumeratorResult<DeleteUserResponse>();
        Run(account.DeleteUser(deleted));

        Assert.Equal((true, true), (deleted.value!.logoutSucceeded, deleted.value.deleteUserSucceeded));
        // The id comes from the user object read before the deletion.
        Assert.Null(loop.Server.Storage.FindUser(user.CloudId!));
        Assert.False(account.IsUserLoggedIn());
        Assert.Empty(account.GetFriendsUsers());
    }

    [Fact]
    public void ALogoutSignsTheDeviceOutOnTheStandInKeepsTheUserAndForgetsFriendsAndTheSignIn()
    {
        loop.Server.Storage.SaveUser(new StoredUser("friend-b", "secret-of-b", "google-b", "Tester B", "google"));
        Boot();
        Assert.True(SignIn("A"), loop.Logs());
        var account = ManagerRepository.Get<IAccount>();
        // Taken before the logout, since GetCloudUser gives null afterwards.
        var userId = account.GetCloudUser()!.CloudId!;
        Assert.Single(account.GetFriendsUsers());

        var loggedOut = new EnumeratorResult<bool>();
        Run(account.DoLogout(loggedOut, null));

        Assert.True(loggedOut.value, loop.Logs());
        Assert.Contains(loop.Proxy.Exchanges, e => e.Path == "/users/v1/logout-from-device" && e.ReturnCode == 0);
        // A logout removes the link between device and user but leaves the user's record, whereas
        // a deletion removes the record too.
        Assert.Null(loop.Server.Storage.FindSignedInUser(SystemInfoHelperDeviceId()));
        Assert.NotNull(loop.Server.Storage.FindUser(userId));
        Assert.False(account.IsUserLoggedIn());
        Assert.Null(account.GetCloudUser());
        Assert.Empty(account.GetFriendsUsers());
        Assert.False(account.IsLoggedInToPlatform("google"));
    }

    [Fact]
    public void AUserDeletedElsewhereIsLoggedOutAtItsNextUserRequestWithTheBackendNotice()
    {
        Boot();
        Assert.True(SignIn("A"), loop.Logs());
        var account = ManagerRepository.Get<IAccount>();
        // Deleting straight in the storage goes past the game, which still believes itself signed
        // in until a request comes back with -10.
        loop.Server.Storage.DeleteUser(account.GetCloudUser()!.CloudId!);
        var pending = Built<ILogoutNotificationPendingState>();

        Run(Built<CorvaneModules.FriendsSynchronization.IFriendsDataDownloader>().UpdateFriendDataNow());
        // The logout may run on after the friends routine has ended, so both the recorded notice
        // and the absence of the user are awaited.
        loop.StepUntil(() => pending.LogoutNotificationDTO is not null && account.GetCloudUser() is null, "the logout after -10");

        Assert.Contains(loop.Proxy.Exchanges, e => e.Path == Friends && e.ReturnCode == -10);
        // The logout type tells the causes apart: FromJqv for a user the backend no longer knows,
        // Natively for the revoked grant in the restart test.
        Assert.Equal((LogoutNotificationDTO.LogoutType.FromJqv, "google"), (pending.LogoutNotificationDTO!.logoutType, pending.LogoutNotificationDTO.accountType));
        Assert.Null(account.GetCloudUser());
    }

    [Fact]
    public async Task ARestartRefreshesTheSignInAndAGrantRevokedOnTheStandInLogsOutAtTheNextForeground()
    {
        // The folder is kept so that the second Boot starts on the same saved data, as a restarted
        // game would.
        var data = Boot();
        Assert.True(SignIn("A"), loop.Logs());
        loop.StopGame();

        Boot(data);
        // The sign-in made the first token request, so a second one is the refresh.
        loop.StepUntil(() => loop.Proxy.Exchanges.Count(e => e.Path == Token) >= 2, "the refresh at boot");
        var account = ManagerRepository.Get<IAccount>();
        loop.StepUntil(() => account.IsUserLoggedIn(), "the refreshed sign-in");
        // The body of the last token request shows that the stored refresh token was used, not a
        // new sign-in.
        Assert.Contains("\"refresh_token\"", loop.Proxy.Exchanges.Last(e => e.Path == Token).Body, StringComparison.Ordinal);

        using var http = new HttpClient();
        // Sent to the server's own address rather than the proxy's, so the game has no part in it
        // and it does not show among the exchanges.
        using (var revoke = await http.PostAsJsonAsync(new Uri(new Uri(loop.Server.BaseUrl), "/development/v1/oauth/revoke"), new { account = "A" }))
        {
            revoke.EnsureSuccessStatusCode();
        }

        // The player comes back to the game, as the activity plug-in reports it.
        Assert.True(Polliva.Sdks.Android.NativeMessageDispatcher.Send(Polliva.Platform.ActivityManager.ObjectName, "onResume"));
        var pending = Built<ILogoutNotificationPendingState>();
        // The game learns of the revocation after the resume sent above; until then its sign-in
        // still stood.
        loop.StepUntil(() => pending.LogoutNotificationDTO is not null && account.GetCloudUser() is null, "the logout after the revocation");

        Assert.Equal((LogoutNotificationDTO.LogoutType.Natively, "google"), (pending.LogoutNotificationDTO!.logoutType, pending.LogoutNotificationDTO.accountType));
        AssertNoTokenInTheLogs();
    }

    [Fact]
    public void TheConsolesLoginGoogleSignsInBehindTheLoggingInSpinner()
    {
        Boot();
        var account = ManagerRepository.Get<IAccount>();
        var spinnerTexts = new HashSet<string>(StringComparer.Ordinal);

        AccountConsoleCommands.Login("google");
        // The spinner is there for part of the login, so its text is gathered in the afterFrame
        // callback; looking once at the end could miss it. The set swallows repeats.
        loop.StepUntil(() => account.IsUserLoggedIn(), "the console's login", afterFrame: () =>
        {
            if (Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.UI.Views.ProgressView>() is { message: { } message })
            {
                spinnerTexts.Add(message.text);
            }
        });

        Assert.Contains("Logging in", spinnerTexts);
        Assert.Contains(loop.Proxy.Exchanges, e => e.Path == "/development/v1/oauth/authorize");
        Assert.Equal(("google-a", "google"), (account.GetCloudUser()!.ExternalId, account.GetCloudUser()!.AccountType));
        // The user can be logged in while the spinner is still open, so its closing gets a wait of
        // its own.
        loop.StepUntil(() => Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.UI.Views.ProgressView>() is null, "the spinner closing");
    }

    [Theory]
    // At the window the provider's page asks: a test account signs it in, cancel fails the login, and so does a page
    // left unanswered past its time; the spinner goes every way.
    [InlineData("B", "google-b")]
    [InlineData(null, null)]
    [InlineData("no answer", null)]
    public void AtTheWindowTheProvidersPageAsksForTheTestAccountOrACancel(string? answer, string? signedIn)
    {
        Boot();
        var account = ManagerRepository.Get<IAccount>();
        var plugin = (Polliva.Sdks.SignIn.OAuth.DesktopOAuthPlugin)Built<CorvaneModules.GoogleSignin.GoogleSigninPlatform>().Plugin;
        // Has to be set before the login starts. Without it the login runs through with no page to
        // answer, as in the console test above.
        plugin.CanAsk = static () => true;
        if (answer == "no answer")
        {
            // Shortens the unanswered case. The page has to give up before the game's own wait
            // does, which the last assertion checks in the game's log.
            plugin.PageTimeout = TimeSpan.FromSeconds(1);
        }

        AccountConsoleCommands.Login("google");
        loop.StepUntil(() => plugin.IsPageOpen, "the provider's page");
        Assert.NotNull(SceneObject.Find("DesktopOAuthPage"));
        Assert.NotNull(Polliva.UI.Views.UIViewManager.Instance!.FindView<Polliva.UI.Views.ProgressView>());
        // While the page is open nothing has been asked of the provider yet; the authorize request
        // follows an account's choice.
        Assert.DoesNotContain(loop.Proxy.Exchanges, e => e.Path == "/development/v1/oauth/authorize");

        // A null answer is still delivered and means cancel; just "no answer" leaves the page
        // alone until its timeout.
        if (answer != "no answer")
        {
            plugin.AnswerPage(answer);
        }

        // The spinner's closing is the one end that success, cancel and timeout share, so it is
        // awaited rather than a login state.
        loop.StepUntil(() => Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.UI.Views.ProgressView>() is null, "the login's end");

        Assert.False(plugin.IsPageOpen);
        Assert.Equal(signedIn, account.GetCloudUser()?.ExternalId);
        Assert.Equal(signedIn is not null, account.IsUserLoggedIn());
        Assert.Equal(signedIn is not null, loop.Proxy.Exchanges.Any(e => e.Path == "/development/v1/oauth/authorize"));
        // The page gave up before the game's own wait did.
        Assert.DoesNotContain(CorvaneModules.GoogleSignin.OAuthService.TimedOutError, loop.GameLog.Text, StringComparison.Ordinal);
    }

    [Theory]
    // A legacy player switches to Google: the backend user moves to the Google account, or, when that account has a
    // user of its own (−21), the Google sign-in is undone and the legacy account stays.
    [InlineData(false)]
    [InlineData(true)]
    public void ASwitchFromTheLegacyAccountMovesItsUserOrIsBlockedWhenTheGoogleAccountHasOne(bool googleHasUser)
    {
        var data = Boot();
        var deviceId = SystemInfoHelperDeviceId();
        loop.StopGame();
        // The two halves of the legacy player have to agree. This one puts the user on the server
        // and links it to the device; WriteLegacyPlayer, handed to the second boot, writes the
        // same ids into the game's saved data.
        SeedLegacyUser(loop.Server.Storage, deviceId);
        if (googleHasUser)
        {
            loop.Server.Storage.SaveUser(new StoredUser("user-b", "secret-of-b", "google-b", "Tester B", "google"));
        }

        Boot(data, WriteLegacyPlayer);
        var account = ManagerRepository.Get<IAccount>();
        Assert.True(account.IsInDetachedMode(), loop.Logs());

        var switched = new EnumeratorResult<MigrateResult>();
        Run(((DeveloperAccounts)ManagerRepository.Get<IDeveloperAccounts>()).SwitchTo("B", switched));

        // Other create-or-update requests may pass through the proxy too, so the migration is
        // picked out by its body, which also has to name the account being left, "fb-1".
        var migration = Assert.Single(loop.Proxy.Exchanges, e => e.Path == "/users/v4/create-or-update" && e.Body.Contains("\"migrateFromExternalId\"", StringComparison.Ordinal));
        Assert.Contains("\"fb-1\"", migration.Body, StringComparison.Ordinal);
        // The same backend user is looked up in both cases. After a successful switch it keeps the
        // id "legacy-1" while its external id turns from "fb-1" into "google-b"; after -21 it is
        // unchanged.
        var legacy = loop.Server.Storage.FindUser("legacy-1")!;
        if (googleHasUser)
        {
            Assert.Equal(-21, migration.ReturnCode);
            Assert.Equal(MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType, switched.value!.State);
            Assert.True(account.IsInDetachedMode());
            Assert.Equal(("fb-1", "facebook"), (legacy.ExternalId, legacy.AccountType));
            Assert.Equal("fb-1", account.GetCloudUser()!.ExternalId);
        }
        else
        {
            Assert.Equal(0, migration.ReturnCode);
            Assert.Equal(MigrateResult.StateEnum.Success, switched.value!.State);
            Assert.False(account.IsInDetachedMode());
            Assert.Equal(("google-b", "google"), (legacy.ExternalId, legacy.AccountType));
            Assert.Equal(("legacy-1", "google-b"), (account.GetCloudUser()!.CloudId, account.GetCloudUser()!.ExternalId));
        }

        // Either way the device remains signed in as the same backend user.
        Assert.Equal("legacy-1", loop.Server.Storage.FindSignedInUser(deviceId));
        AssertNoTokenInTheLogs();
    }

    /// <summary>The stand-in's side of a legacy player: its backend user "legacy-1" of the legacy account "fb-1", which the device is signed in as.</summary>
    internal static void SeedLegacyUser(IBackendStorage storage, string deviceId)
    {
        // These values have to match those in WriteLegacyPlayer, as both describe one player.
        storage.SaveUser(new StoredUser("legacy-1", "legacy-secret", "fb-1", "Lee Legacy", "facebook"));
        storage.LinkDevice(deviceId, "legacy-1", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    /// <summary>What a player of the legacy sign-in has kept: its document and its backend user, which the game never writes itself.</summary>
    internal static void WriteLegacyPlayer()
    {
        // The signed document goes under the legacy module's own domain and key, so the next boot
        // finds it as if the game had saved it.
        new PlayerPrefsSignedString(CorvaneModules.DetachedFacebookAccount.DetachedFacebookAccountSystemComposer.DOMAIN, CorvaneModules.DetachedFacebookAccount.DetachedFacebookAccountSystemComposer.PERSISTED_STATE_KEY)
            .Save("""{"cachedMe":{"name":"Lee Legacy","first_name":"Lee","id":"fb-1"}}""");
        // The handler is thrown away at once, so setting CloudUser is what does the saving. The
        // data path is read when this runs, so it has to point at the player's folder by then.
        _ = new Polliva.Backend.Sync.Users.PersistedStateHandler(
            new LocalStorageJSONObject<Polliva.Backend.Sync.Users.PersistedState>(new PlayerPrefsSignedString(
                Polliva.Backend.Sync.Users.UserSynchronizationSystemBuilder.StorageDomain, Polliva.Backend.Sync.Users.UserSynchronizationSystemBuilder.StorageKey)),
            new Polliva.Backend.Sync.Users.FileUserSecretStore(Application.PersistentDataPath))
        {
            CloudUser = new Polliva.Backend.Users.CloudUser { CloudId = "legacy-1", ExternalId = "fb-1", AccountType = "facebook", DisplayName = "Lee Legacy", AuthSecret = "legacy-secret" },
        };
    }

    /// <summary>
    /// Looks the boot up at each call, so after a restart it gives the object of the new game. It
    /// needs a Boot beforehand.
    /// </summary>
    private static T Built<T>() => LoopbackFixture.FindBoot()!.GetBuildResult<T>();

    /// <summary>
    /// Without a folder it uses "install"; passing the returned one to a later call restarts the
    /// game on the same data. The action is handed on to BootToTitle.
    /// </summary>
    private string Boot(string? data = null, Action? beforeBoot = null)
    {
        data ??= loop.Folder("install");
        loop.BootToTitle(data, loop.Proxy.BaseUrl, beforeBoot);
        // Reaching the title is not enough: the first synchronisation has to be over, so that its
        // work does not overlap with what the test does next.
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        return data;
    }

    private bool SignIn(string name)
    {
        var signedIn = new EnumeratorResult<bool>();
        Run(((DeveloperAccounts)ManagerRepository.Get<IDeveloperAccounts>()).SignIn(name, signedIn));
        // The routine delivers its outcome through this holder, so the value counts once Run has
        // returned.
        return signedIn.value;
    }

    /// <summary>
    /// The routine advances as the game is stepped, and the call returns when its fiber has ended.
    /// Work it set off elsewhere may go on, which is why some tests wait again afterwards.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        loop.StepUntil(() => fiber.IsTerminated, "the account road's end");
    }

    private static string SystemInfoHelperDeviceId() => CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;

    /// <summary>
    /// Takes the real tokens from the recorded replies and searches for each one, so it belongs
    /// after a sign-in: without a token exchange the loop has nothing to check.
    /// </summary>
    private void AssertNoTokenInTheLogs()
    {
        foreach (var exchange in loop.Proxy.Exchanges.Where(e => e.Path == Token))
        {
            using var reply = System.Text.Json.JsonDocument.Parse(exchange.Reply);
            foreach (var key in new[] { "id_token", "refresh_token", "access_token" })
            {
                // A reply need not carry all three tokens, so an absent or null one is skipped.
                var token = reply.RootElement.TryGetProperty(key, out var value) ? value.GetString() : null;
                if (token is not null)
                {
                    Assert.DoesNotContain(token, loop.GameLog.Text + loop.StandInLog, StringComparison.Ordinal);
                    Assert.DoesNotContain(token, File.ReadAllText(Preferences.FilePath!), StringComparison.Ordinal);
                }
            }
        }
    }
}
