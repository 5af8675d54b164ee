/*
 * Checks logging out, the account check inside a synchroniser pass, and user deletion, against a
 * transport whose answers the test scripts. SignedIn registers user-1 with secret-1 and empties
 * the recorded events and requests, so a test sees only what its own action causes. A test sets up
 * the backend's answer, starts a coroutine on the pipeline, runs it to its end, and then reads the
 * sent requests, the user cache, the secret store and the event list.
 */
using Fibers;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>Clearing always forgets the user whatever the backend says, once at a time; the checker logs out unsupported or lapsed accounts; deletion needs only the device.</summary>
[Collection(EngineCollection.Name)]
public sealed class UserLogoutTests : IDisposable
{
    private const string Logout = "/users/v1/logout-from-device";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a slot and the pipeline in it
    /// serve one case and are disposed after it.
    /// </summary>
    private readonly PipelineSlot slot = new();

    public void Dispose() => slot.Dispose();

    private UserModule SignedIn()
    {
        var module = new UserModule(slot.Use(new PipelineFixture(registerProviders: false)));
        module.Register(Replies.Success(extra: UserModule.UserReply("user-1", secret: "secret-1")));
        // Registration adds its own event and request; left in place, they would break the exact
        // event lists and the Assert.Single calls below.
        module.Events.Clear();
        module.Pipeline.Transport.Requests.Clear();
        return module;
    }

    [Theory]
    // Everywhere or this device only, and how the backend answers: the user is forgotten in every case.
    [InlineData(true, "ok")]
    [InlineData(false, "ok")]
    [InlineData(true, "refused")]
    [InlineData(false, "unreachable")]
    public void ClearingSendsOneSignedLogoutAndForgetsTheUserWhateverTheReply(bool everywhere, string reply)
    {
        var module = SignedIn();
        switch (reply)
        {
            case "ok":
                module.Pipeline.Transport.ReplyNext(Replies.Success());
                break;
            case "refused":
                module.Pipeline.Transport.ReplyNext(Replies.Refused(-10));
                break;
            default:
                module.Pipeline.Transport.FailNext("Cannot connect to backend.test:80: connection refused");
                break;
        }

        module.Pipeline.RunUntilDone(module.Pipeline.Start(module.System.userState.ClearUser(new LogoutOptions { LogoutEverywhere = everywhere })));

        var sent = Assert.Single(module.Pipeline.Transport.Requests);
        Assert.Equal(PipelineFixture.Host + Logout, sent.Url);
        // The body names user-1 although the cache is empty by now, so the context was taken while
        // the user was still known.
        Assert.Equal("user-1", ((System.Collections.Hashtable)sent.Body["context"]!)["userId"]);
        // The signature covers the path without the host, followed by the posted text, and its key
        // is the secret that the registration reply issued.
        Assert.Equal(HandSignature.Of("secret-1", "v1", Logout + sent.PostData), sent.Signature);
        Assert.False(module.System.userCache.HasValidUser());
        Assert.Null(module.Secrets.Kept);
        Assert.Equal(["changed:none"], module.Events);
        // The decorator must drop the id too, or later requests would still name the forgotten
        // user.
        Assert.False(module.Pipeline.Core.contextDecorator.GetContextDecorationData().ContainsKey("userId"));
    }

    [Fact]
    public void ASecondClearingDuringOneIsDroppedAndTheFlagClearsWhenTheFirstEnds()
    {
        var module = SignedIn();
        var first = module.Pipeline.Start(module.System.userState.ClearUser(LogoutOptions.Default));
        var second = module.Pipeline.Start(module.System.userState.ClearUser(LogoutOptions.Default));

        // The second clearing has ended by the time Start returns, while the first still waits, as
        // no reply was queued for it.
        Assert.True(second.IsTerminated);
        Assert.False(first.IsTerminated);
        // Two frames let the first logout send its request; Last is then that request, and it is
        // answered by hand.
        module.Pipeline.Frame(2);
        module.Pipeline.Transport.Last.Reply(Replies.Success());
        module.Pipeline.RunUntilDone(first);

        Assert.Single(module.Pipeline.Transport.Requests);
        Assert.Equal(["changed:none"], module.Events);
        Assert.False(((UserState)module.System.userState).IsCurrentlyLoggingOut);
    }

    [Fact]
    public void ClearingWithoutAUserLogsItAndStillAnnouncesNoUser()
    {
        // Built without SignedIn, so no user is cached and the event list starts empty.
        var module = new UserModule(slot.Use(new PipelineFixture(registerProviders: false)));
        using var log = new LogRecorder();

        module.Pipeline.RunUntilDone(module.Pipeline.Start(module.System.userState.ClearUser(LogoutOptions.Default)));

        Assert.Empty(module.Pipeline.Transport.Requests);
        Assert.Equal(["changed:none"], module.Events);
        Assert.Contains("Can not run logout command because there is no cached CloudUser!", log.Errors("UserSynchronization"));
    }

    [Theory]
    // The cached user's account type supported or not, the external session valid or not; then what the checker does.
    [InlineData(true, true, "")]
    [InlineData(false, true, "unsupported")]
    [InlineData(false, false, "unsupported")]
    [InlineData(true, false, "lapsed")]
    public void TheCheckerLogsOutAnUnsupportedAccountTypeOrElseALapsedSession(bool supported, bool sessionValid, string outcome)
    {
        var module = SignedIn();
        if (!supported)
        {
            // The set holds "test", the account type that UserReply gives by default, so emptying
            // it makes the cached user's type unsupported.
            module.Accounts.Supported.Clear();
        }

        module.Accounts.SessionValid = sessionValid;
        // While the external accounts are not initialized the check has to wait: three frames must
        // neither end the pass nor send a logout.
        module.Accounts.Initialized = false;
        module.Pipeline.Transport.ReplyNext(Replies.Success());
        var result = new EnumeratorResult<bool>();
        var pass = module.Pipeline.Start(module.Synchronization.cloudSynchronizer.Synchronize(result, isNewSession: false));
        module.Pipeline.Frame(3);
        Assert.False(pass.IsTerminated);
        Assert.Empty(module.Pipeline.Transport.Requests);

        module.Accounts.Initialized = true;
        module.Pipeline.RunUntilDone(pass);

        // An empty outcome means the user stays and nothing is sent. Both other outcomes send one
        // logout, and with both faults at once (false, false) the unsupported type wins.
        Assert.Equal(outcome.Length > 0, !module.System.userCache.HasValidUser());
        Assert.Equal(outcome.Length > 0 ? 1 : 0, module.Pipeline.Transport.Requests.Count);
        var deregistered = module.Analytics.Of<ExternalUserDeregisteredDueToUnsupportedEvent>().ToList();
        Assert.Equal(outcome == "unsupported", deregistered.Count == 1);
        // Only the unsupported type is reported and brings a notification; a lapsed session logs
        // the user out without either.
        Assert.Equal(outcome == "unsupported" ? 1 : 0, module.Notification.Pending);
        if (outcome == "unsupported")
        {
            // These are the default account type and external id of UserReply, so the event
            // describes the user who was just removed.
            Assert.Equal(("test", "ext-a"), ((string)deregistered[0].AccountType.GetValue()!, (string)deregistered[0].ExternalId.GetValue()!));
        }
    }

    [Fact]
    public void AReportWithoutAUserIsAClientError()
    {
        var analytics = new RecordingAnalytics();

        // A null user is reported as a client error event under a fixed name instead of throwing.
        new AnalyticsReporter(analytics).ReportUserDeregisteredDueToUnsupported(null);

        Assert.Equal(AnalyticsReporter.NoUserErrorName, Assert.Single(analytics.Of<ClientErrorEvent>()).ErrorName.GetValue());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeletionSendsTheRememberedUsersIdWithDeviceAuthenticationAfterTheLogout(bool backendAgrees)
    {
        var module = SignedIn();
        // Taken before the logout, because the cache returns null afterwards; DeleteUser therefore
        // gets the user as an argument.
        var user = module.System.userCache.GetUser()!;
        module.Pipeline.Transport.ReplyNext(Replies.Success());
        module.Pipeline.RunUntilDone(module.Pipeline.Start(module.System.userState.ClearUser(LogoutOptions.Default)));
        module.Pipeline.Transport.ReplyNext(backendAgrees ? Replies.Success() : Replies.Refused(-3));

        var result = new EnumeratorResult<DeleteUserResult>();
        module.Pipeline.RunUntilDone(module.Pipeline.Start(module.System.UserDeletion.DeleteUser(user, result)));

        var sent = module.Pipeline.Transport.Requests[^1];
        Assert.Equal(PipelineFixture.Host + "/users/v2/delete", sent.Url);
        Assert.Equal("user-1", sent.Body["userId"]);
        // The logout removed the user's secret, so the device id is the signing key here.
        Assert.Equal(HandSignature.Of(PipelineFixture.DeviceId, "v1", "/users/v2/delete" + sent.PostData), sent.Signature);
        // A refusal comes back in the result, with succeed false and the backend's text as the
        // error, not as an exception.
        Assert.Equal(backendAgrees, result.value.succeed);
        Assert.Equal(backendAgrees ? string.Empty : "refused", result.value.error);
        Assert.Null(module.System.userCache.GetUser());
    }
}
