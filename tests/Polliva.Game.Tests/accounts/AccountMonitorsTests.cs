/*
 * Tests five monitors that react to events from outside the account: a provider ending its
 * session, an expired backend user, a reply with a failed authentication, the end of boot, and a
 * legacy detached account being logged in. Register attaches them all to one AccountFixture, so
 * each test also shows that the other monitors do not interfere. A test sets the users up, raises
 * one event on a fake, and reads the fakes, the legacy text and the pending notice. Handlers run
 * their fibers to the end while the event is raised, so no frames are stepped.
 */
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.DetachedFacebookAccount;
using CorvaneModules.ExternalAccountsSynchronization;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Backend.Sync;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The monitors that keep the account right when something outside the player's own actions changes it.</summary>
[Collection(EngineCollection.Name)]
public sealed class AccountMonitorsTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so these fields start clean
    /// every time and need no reset.
    /// </summary>
    private readonly AccountFixture fixture = new();
    private readonly LogoutNotificationPendingState pending = new();
    private readonly FakeRequestRunner runner = new();
    private readonly MemoryString legacy = new();
    private readonly Polliva.Game.Tests.Platform.FakeLifeCycleEvents lifeCycle = new();

    // The legacy document is read when its account is made, so a test writes it first.
    private void Register(bool legacyUser = false)
    {
        if (legacyUser)
        {
            legacy.Text = """{"cachedMe":{"name":"Lee Legacy","id":"fb-1"}}""";
        }

        // The three monitors that leave a notice share this object and its single pending state,
        // so whichever of them writes last decides what is kept.
        var notification = new LogoutNotification(pending);
        // The repository must hold the legacy account before the monitors register, so that they
        // find it among the providers.
        fixture.Repository.RegisterExternalAccount(new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>())));
        new NativeLogoutMonitor(fixture.Repository, fixture.Backend, fixture.Around, notification, fixture.Account).Register();
        new UserExpirationMonitor(fixture.Backend, notification, fixture.Account).Register();
        new JqvAuthenticationFailedMonitor(runner, fixture.Account, notification).Register();
        new PartialDetachedAccountLoginMonitor(fixture.Account, fixture.Repository, lifeCycle, fixture.Analytics).Register();
        new DetachedAccountMonitor(fixture.Repository, fixture.Around, fixture.Account).Register();
    }

    [Theory]
    [InlineData(ReturnCode.AuthenticationFailed, "google", true, LogoutNotificationDTO.LogoutType.FromJqv)]
    [InlineData(ReturnCode.AuthenticationFailed, null, false, null)]
    [InlineData(ReturnCode.AuthenticationFailedInvalidNonce, "google", false, null)]
    [InlineData(ReturnCode.NoError, "google", false, null)]
    public void AReplySayingTheAuthenticationFailedLogsAStoredUserOutSilentlyAndKeepsANoticeOfTheTypeReadBefore(ReturnCode code, string? signedInAs,
        bool loggedOut, LogoutNotificationDTO.LogoutType? notice)
    {
        // The provider is registered signed out and google is signed in afterwards, so the
        // monitors have to read the user when the reply arrives and not when they register.
        Register();
        if (signedInAs is not null)
        {
            fixture.SignedInWithGoogle();
        }

        runner.Reply(code);
        Step();

        Assert.Equal(loggedOut, fixture.Google.Calls.Contains("silent"));
        // The second condition matters for the row without a user: the backend user is null there
        // too, but nobody was logged out.
        Assert.Equal(loggedOut, fixture.Backend.User is null && signedInAs is not null);
        Assert.Equal(notice, pending.LogoutNotificationDTO?.logoutType);
        // The backend user is gone by now, so the "google" in the notice can only have been read
        // before the logout.
        Assert.Equal(notice is null ? null : signedInAs, pending.LogoutNotificationDTO?.accountType);
        // Assert.All passes on an empty list, so the rows in which no logout happens are covered
        // by the same line.
        Assert.All(fixture.Google.LogoutOptionsSeen, options => Assert.False(options.LogoutEverywhere));
    }

    [Fact]
    public void AFailedAuthenticationWhileTheDetachedAccountIsLoggedInLogsItOutForcedAndKeepsTheNotice()
    {
        Register(legacyUser: true);
        // Detached mode needs both halves: the legacy session from the stored text and a backend
        // user. The assertion below confirms this before the reply is sent.
        fixture.Backend.User = new CloudUser { CloudId = "user-1", AccountType = "facebook" };
        Assert.True(fixture.Account.IsInDetachedMode());

        runner.Reply(ReturnCode.AuthenticationFailed);
        Step();

        // An unforced logout is refused in detached mode and would leave this text in place, so
        // its absence shows that the monitor forced it.
        Assert.Null(legacy.Text);
        Assert.Null(fixture.Backend.User);
        Assert.Equal((LogoutNotificationDTO.LogoutType.FromJqv, "facebook"), (pending.LogoutNotificationDTO!.logoutType, pending.LogoutNotificationDTO.accountType));
    }

    [Theory]
    [InlineData(false, true, LogoutNotificationDTO.LogoutType.Natively)]
    [InlineData(true, false, null)]
    public void AnExpiredUserIsLoggedOutSilentlyExceptInDetachedModeWhereNoNoticeIsKept(bool detached, bool loggedOut, LogoutNotificationDTO.LogoutType? notice)
    {
        Register(legacyUser: detached);
        if (detached)
        {
            fixture.Backend.User = new CloudUser { CloudId = "user-1", AccountType = "facebook" };
        }
        else
        {
            fixture.SignedInWithGoogle();
        }

        fixture.Backend.Expire();
        Step();

        Assert.Equal(loggedOut, fixture.Backend.User is null);
        // In detached mode the expiry changes nothing: the legacy text and the backend user both
        // stay. In the other row no legacy text was ever written.
        Assert.Equal(detached, legacy.Text is not null);
        Assert.Equal(notice, pending.LogoutNotificationDTO?.logoutType);
        Assert.All(fixture.Google.LogoutOptionsSeen, options => Assert.False(options.LogoutEverywhere));
    }

    [Theory]
    [InlineData("google", "google", true)]
    [InlineData("google", "apple", false)]
    [InlineData(null, "google", false)]
    public void ANativeLogoutOfTheStoredUsersProviderClearsTheBackendUserAndProfileWithoutCallingTheProvider(string? userType, string endedType, bool cleared)
    {
        Register();
        if (userType is not null)
        {
            fixture.SignedInWithGoogle();
        }

        // In the second row apple ends its session while the stored user is of type google. The
        // types differ, so nothing may be cleared.
        var provider = endedType == "google" ? fixture.Google : fixture.Apple;
        provider.EndSessionNatively();
        Step();

        // The count must be exactly one, so a second clearing caused by another monitor would fail
        // the test too.
        Assert.Equal(cleared, fixture.Backend.Cleared.Count == 1);
        Assert.All(fixture.Backend.Cleared, options => Assert.True(options.LogoutEverywhere));
        Assert.Equal(cleared, fixture.Around.Calls.Contains("clear profile"));
        Assert.Equal(cleared ? LogoutNotificationDTO.LogoutType.Natively : null, pending.LogoutNotificationDTO?.logoutType);
        // The provider has already ended its own session, so only the backend user and profile are
        // left to clear; a login or logout call on it would show up here.
        Assert.Empty(provider.Calls);
    }

    [Fact]
    public void AtBootTheDetachedAccountWithoutABackendUserIsReportedThenLoggedOutBeforeTheHandlerReturns()
    {
        // A legacy user without a backend user is only half a login: the repository has a valid
        // session, but the account is not in detached mode.
        Register(legacyUser: true);

        lifeCycle.BootWasCompleted();

        // Other events may be logged as well, but exactly one client error is allowed. It carries
        // the account type and the legacy user's id, both of which must be read before the logout
        // deletes them.
        var error = Assert.IsType<ClientErrorEvent>(Assert.Single(fixture.Analytics.Logged, logged => logged is ClientErrorEvent));
        Assert.Equal(("PartialDetachedAccountLogin", "facebook", "fb-1"), (error.ErrorName.GetValue(), error.data0.GetValue(), error.data1.GetValue()));
        // No step separates the boot event from this check, so a logout left to a later frame
        // would fail here.
        Assert.Null(legacy.Text);
        Assert.False(fixture.Repository.IsSessionValid());
    }

    [Fact]
    public void UserSynchronisationIsOffWhileTheDetachedAccountIsLoggedInAndBackOnAfterASwitchToARealProvider()
    {
        legacy.Text = """{"cachedMe":{"name":"Lee Legacy","id":"fb-1"}}""";
        // A separate fixture keeps the other monitors out, so they cannot react to the provider
        // changes that the switch causes.
        var fresh = new AccountFixture();
        fresh.Repository.RegisterExternalAccount(new DetachedFacebookAccount(new PersistableState(legacy.Object<PersistableStateContainer>())));
        new DetachedAccountMonitor(fresh.Repository, fresh.Around, fresh.Account).Register();

        var switched = new global::Fibers.EnumeratorResult<MigrateResult>();
        Routine.Run(fresh.Account.DoMigrateAccount("google", switched));

        Assert.Equal(MigrateResult.StateEnum.Success, switched.value!.State);
        // The whole list is compared, so a missing or repeated toggle fails as well as a wrong
        // order.
        Assert.Equal([false, true], fresh.Around.Toggles);
        Assert.Null(legacy.Text);
    }

    // The fakes answer at once, so a monitor's fiber ends within its first step, as the event is raised.
    private static void Step()
    {
    }

    /// <summary>
    /// A reply that carries only a return code; body, data and error text are null, so a monitor
    /// that needed any of them would fail.
    /// </summary>
    private sealed class CodeOnly(ReturnCode code) : Polliva.Backend.Client.ICloudResponse
    {
        public string? Body => null;

        public Polliva.Backend.Client.CloudResponseObject? GetDataAsObject() => null;

        public System.Collections.IEnumerator SetBody(string text)
        {
            yield break;
        }

        public ReturnCode GetReturnCode() => code;

        /// <summary>
        /// Success follows from the sign of the code's numeric value: zero and above count as
        /// successful.
        /// </summary>
        public bool WasSuccessful() => code >= 0;

        public string? GetErrorInfo() => null;
    }

    private sealed class FakeRequestRunner : Polliva.Backend.Client.ICloudRequestRunner
    {
        public event Action<Polliva.Backend.Client.RequestInfo> OnRequestStarted = delegate { };

        public event Action<Polliva.Backend.Client.ResponseInfo> OnHeadersReceived = delegate { };

        /// <summary>
        /// Raises the event directly, without a request being made. The address is the same for
        /// each reply, so only the code can make a difference.
        /// </summary>
        public void Reply(ReturnCode code) => OnHeadersReceived(new Polliva.Backend.Client.ResponseInfo("https://backend.test/any", new CodeOnly(code), null));

        public System.Collections.IEnumerator ExecuteRequest<T>(string endpoint, CorvaneModules.CorvaneCloud.RequestManagement.ICloudDto? data, Polliva.Backend.Client.RequestPriority priority,
            AuthenticationMode authenticationMode, global::Fibers.EnumeratorResult<T> result)
            where T : class, Polliva.Backend.Client.ICloudResponse
        {
            // The result is left unwritten and no headers event follows, so Reply is the one way
            // to deliver a reply in these tests.
            OnRequestStarted(null!);
            yield break;
        }
    }
}
