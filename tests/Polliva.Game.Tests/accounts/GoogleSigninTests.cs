/*
 * Drives the OAuth sign-in through login, refresh and logout against a plug-in whose answers each
 * test scripts, and checks what reaches the plug-in and what is stored. Signin() builds storage,
 * service and sign-in over the shared record, tokens and clock and initialises them, so calling it
 * again with another plug-in acts as a restart over the same stored data. Routine.Run serves flows
 * that the plug-in answers, while RunWithClock also moves the clock so that unanswered waits can
 * time out. An initialisation outcome has to be scripted before Signin(), because the plug-in is
 * asked to initialise inside it.
 */
using CorvaneModules.GoogleSignin;
using CorvaneModules.GoogleSynchronization;
using Fibers;
using Polliva.Sdks.SignIn.OAuth;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The OAuth sign-in over the scriptable plug-in: login, refresh and logout, the stored flow state and the time-out.</summary>
// Its routines run on update fibers, which join the engine's one scheduler (a scene object of its one scene).
[Collection(EngineCollection.Name)]
public sealed class GoogleSigninTests
{
    /// <summary>
    /// The plug-in Signin() uses unless a test passes another. xUnit makes a new instance of the
    /// class for each test case, so its Calls and both stores start out fresh.
    /// </summary>
    private readonly ScriptableOAuthPlugin plugin = new();
    /// <summary>
    /// The record and the secrets are kept apart so that a test can check which of the two a token
    /// ended up in. Both outlive a single Signin(), which is what the restart tests rely on.
    /// </summary>
    private readonly MemoryString record = new();
    private readonly MemorySecrets tokens = new();
    /// <summary>
    /// Seconds on the test's own clock. The service reads this field through a lambda, so a change
    /// made while a routine is waiting is seen at its next look.
    /// </summary>
    private double now;

    [Theory]
    [InlineData("x.y", "y.x:/oauth2redirect")]
    [InlineData("a.b.c", "c.b.a:/oauth2redirect")]
    [InlineData("nodots", "nodots:/oauth2redirect")]
    [InlineData("123-abc.apps.example", "example.apps.123-abc:/oauth2redirect")]
    public void TheRedirectAddressIsTheClientIdsPiecesReversed(string clientId, string expected)
    {
        // The id is cut at the dots alone, so a hyphen stays inside its piece:
        // "123-abc.apps.example" gives "example", "apps", "123-abc", joined again with dots. An id
        // without dots comes back as it was.
        Assert.Equal(expected, OAuthSignin.GetRedirectUrl(clientId));
    }

    [Fact]
    public void ALoginAuthenticatesExchangesAndHandsBackTheUserWithTheIdTokenWhileTheTokensStayOutOfThePreferences()
    {
        var signin = Signin();
        var result = new EnumeratorResult<LoginResult>();

        Routine.Run(signin.Login(result));

        var login = Assert.IsType<RefreshResult>(result.value);
        Assert.True(login.Success);
        Assert.Null(login.Error);
        Assert.Equal(("google-subject-1", "player@example.org", "Pat Player", "Pat", "Player"),
            (login.GoogleUser!.Id, login.GoogleUser.Email, login.GoogleUser.DisplayName, login.GoogleUser.FirstName, login.GoogleUser.LastName));
        // Three pieces between dots is the shape of a JWT: the user's AccessToken carries the id
        // token here, not the OAuth access token.
        Assert.Equal(3, login.GoogleUser.AccessToken!.Split('.').Length);
        // The whole list is compared, so it also proves that nothing is pushed to the plug-in when
        // no state is stored. The address is the client id set in Signin(), reversed.
        Assert.Equal(["InitializeSDK polliva-client.example:/oauth2redirect", "PerformAuthentication", "PerformTokenExchange"], plugin.Calls);
        Assert.DoesNotContain("refresh-", record.Text!, StringComparison.Ordinal);
        Assert.DoesNotContain(login.GoogleUser.AccessToken, record.Text!, StringComparison.Ordinal);
        // The refresh token is looked for in the secrets as well, since its absence from the
        // record alone would also hold if it had been lost.
        Assert.Contains("refresh-", Assert.Single(tokens.Kept).Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(OAuthOutcome.Cancelled, false)]
    [InlineData(OAuthOutcome.NetworkError, false)]
    [InlineData(OAuthOutcome.NoAnswer, true)]
    public void AnAuthenticationThatFailsOrNeverAnswersFailsTheLoginWithoutATokenExchange(OAuthOutcome outcome, bool timedOut)
    {
        plugin.Authentication = outcome;
        var signin = Signin();
        var result = new EnumeratorResult<LoginResult>();

        RunWithClock(signin.Login(result));

        Assert.False(result.value!.Success);
        // A plug-in that reports a failure leaves Error null; the time-out text appears just for
        // NoAnswer, once the clock has passed the 30 seconds given in Signin().
        Assert.Equal(timedOut ? OAuthService.TimedOutError : null, result.value.Error);
        Assert.DoesNotContain("PerformTokenExchange", plugin.Calls);
    }

    [Fact]
    public void APlugInThatNeverInitialisesFailsTheLoginAfterTheTimeOut()
    {
        // Has to come before Signin(), whose Initialize() call already asks the plug-in to
        // initialise.
        plugin.Initialization = OAuthOutcome.NoAnswer;
        var signin = Signin();
        var result = new EnumeratorResult<LoginResult>();

        RunWithClock(signin.Login(result));

        Assert.Equal((false, OAuthSignin.SdkInitializationFailed), (result.value!.Success, result.value.Error));
        Assert.DoesNotContain("PerformAuthentication", plugin.Calls);
    }

    [Theory]
    [InlineData(OAuthOutcome.Success, true, RefreshResult.State.Refreshed)]
    [InlineData(OAuthOutcome.InvalidGrant, true, RefreshResult.State.Revoked)]
    [InlineData(OAuthOutcome.NetworkError, true, RefreshResult.State.Unknown)]
    [InlineData(OAuthOutcome.NoAnswer, true, RefreshResult.State.Unknown)]
    public void ARefreshIsRevokedByTheInvalidGrantCodeAndUnknownForAnyOtherFailureEvenWithAnEarlierTokenResponseStored(OAuthOutcome outcome, bool success, RefreshResult.State state)
    {
        var signin = Signin();
        // The login runs with the default outcomes to store a token response. Without it the
        // refresh would end with NoRefreshToken and the scripted outcome would not be reached.
        Routine.Run(signin.Login(new EnumeratorResult<LoginResult>()));
        plugin.Refresh = outcome;
        var result = new EnumeratorResult<RefreshResult>();

        RunWithClock(signin.RefreshLogin(result));

        // A failed refresh leaves the earlier token response in the state (so it still counts as a success), and only the invalid grant's code tells it apart.
        Assert.Equal(state, result.value!.RefreshState);
        Assert.Equal(success, result.value.Success);
        Assert.Contains("PerformTokenRefresh", plugin.Calls);
    }

    [Fact]
    public void ARefreshWithoutAStoredTokenResponseAnswersNoRefreshTokenWithoutAskingThePlugIn()
    {
        var signin = Signin();
        var result = new EnumeratorResult<RefreshResult>();

        Routine.Run(signin.RefreshLogin(result));

        Assert.Equal((false, OAuthSignin.NoRefreshToken, RefreshResult.State.Unknown), (result.value!.Success, result.value.Error, result.value.RefreshState));
        Assert.DoesNotContain("PerformTokenRefresh", plugin.Calls);
    }

    [Fact]
    public void ALogoutAlwaysSucceedsAndLeavesTheRecordWithANullStateAndNoTokens()
    {
        var signin = Signin();
        Routine.Run(signin.Login(new EnumeratorResult<LoginResult>()));
        var result = new EnumeratorResult<LogoutResult>();

        Routine.Run(signin.Logout(new CorvaneModules.ExternalAccountsSynchronization.LogoutOptions { LogoutEverywhere = false }, result));

        Assert.True(result.value!.Success);
        // The record is still there and still decodes after a logout; it is the state inside it
        // that is null.
        Assert.Null(JsonSerializer.Decode<AuthenticationStorageDTO>(record.Text)!.AuthenticationState);
        Assert.Empty(tokens.Kept);
        // The last thing pushed is null, so the plug-in drops its own copy of the state too and
        // not just the stores.
        Assert.Null(plugin.Pushed[^1]);
    }

    [Fact]
    public void TheStoredStateReachesThePlugInBeforeItIsInitialisedAndOneAlreadyInitialisedIsLeftAsItIs()
    {
        // Fills the shared stores through the default plug-in. The two plug-ins below have their
        // own call lists but start from this stored state.
        Routine.Run(Signin().Login(new EnumeratorResult<LoginResult>()));
        var restarted = new ScriptableOAuthPlugin();
        Signin(restarted);
        var ready = new ScriptableOAuthPlugin { StartInitialized = true };
        Signin(ready);

        Assert.Equal("SetAuthorizationObject", restarted.Calls[0]);
        Assert.StartsWith("InitializeSDK", restarted.Calls[1], StringComparison.Ordinal);
        // The record holds no refresh token, so finding it in the pushed state shows that the
        // storage joined the record and the secrets again on loading.
        Assert.Contains("\"refreshToken\":\"refresh-", restarted.Pushed[0], StringComparison.Ordinal);
        Assert.DoesNotContain(ready.Calls, call => call.StartsWith("InitializeSDK", StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartThatPullsTheStoredStateAgainWritesNothing()
    {
        Routine.Run(Signin().Login(new EnumeratorResult<LoginResult>()));
        // Takes the save counts and the contents together: equal contents alone would not reveal a
        // rewrite of the same data.
        var written = (record.Saves, tokens.Saves, record.Text, tokens.Kept.Single());

        var restarted = new ScriptableOAuthPlugin();
        Signin(restarted);

        // Proves that the restart did push and initialise, so the unchanged counts below do not
        // come from a start that did nothing.
        Assert.StartsWith("InitializeSDK", restarted.Calls[1], StringComparison.Ordinal);
        Assert.Equal(written, (record.Saves, tokens.Saves, record.Text, tokens.Kept.Single()));
    }

    [Fact]
    public void AChangedStateOrOneWhoseWriteFailedIsWrittenAndTheSameOneOnceOnly()
    {
        // Each call decodes a new object, so two equal states can be recognised by their content
        // but not by reference.
        static AuthenticationState State(string token) => JsonSerializer.Decode<AuthenticationState>("{\"refreshToken\":\"" + token + "\",\"scope\":\"openid\"}")!;
        var storage = new AuthenticationStorage(record.Object<AuthenticationStorageDTO>(), tokens);

        storage.SetAuthenticationObject(State("refresh-1"));
        storage.SetAuthenticationObject(State("refresh-1"));
        Assert.Equal((1, 1), (record.Saves, tokens.Saves));

        // A state whose write failed must not be remembered as written. If it were, the second
        // "refresh-2" would be skipped as a repeat and the secrets would lack it.
        tokens.Fail = true;
        storage.SetAuthenticationObject(State("refresh-2"));
        tokens.Fail = false;
        storage.SetAuthenticationObject(State("refresh-2"));
        Assert.Contains("refresh-2", tokens.Kept[AuthenticationStorage.TokenKey], StringComparison.Ordinal);

        // A new run over the same record: the same state is not written, the logout is.
        var saves = (record.Saves, tokens.Saves);
        // The new storage has not seen any state set, so it can skip "refresh-2" only by comparing
        // it with what is stored.
        var next = new AuthenticationStorage(record.Object<AuthenticationStorageDTO>(), tokens);
        next.SetAuthenticationObject(State("refresh-2"));
        Assert.Equal(saves, (record.Saves, tokens.Saves));
        next.SetAuthenticationObject(null);
        Assert.Empty(tokens.Kept);
        Assert.Null(JsonSerializer.Decode<AuthenticationStorageDTO>(record.Text)!.AuthenticationState);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("""{"somethingElse":{"refreshToken":"r"}}""")]
    public void AnEmptyUnreadableOrForeignRecordLoadsAsNeverSignedIn(string stored)
    {
        // The three cases are no text, text that is not JSON, and valid JSON without the expected
        // key. Each must load as null and not throw, or a damaged record would block the start.
        record.Text = stored;
        var storage = new AuthenticationStorage(record.Object<AuthenticationStorageDTO>(), tokens);

        Assert.Null(storage.GetAuthenticationObject());
    }

    [Fact]
    public void TheFlowStateKeepsOnlyItsOwnKeysAndEmptiesTheAdditionalParameters()
    {
        // Has one key the state does not know, mRegistrationResponse, and one filled
        // additional_parameters. Decoding and encoding again drops the first and turns {"hd":"x"}
        // into {}.
        const string Native = """{"refreshToken":"r","lastAuthorizationResponse":{"code":"c","additional_parameters":{"hd":"x"}},"mRegistrationResponse":{"a":1}}""";
        var state = JsonSerializer.Decode<AuthenticationState>(Native)!;

        var pushed = JsonSerializer.Encode(state);

        Assert.Contains("\"additional_parameters\":{}", pushed, StringComparison.Ordinal);
        Assert.DoesNotContain("mRegistrationResponse", pushed, StringComparison.Ordinal);
        Assert.Null(state.TokenResponse);
        Assert.Null(state.AuthorizationException);
    }

    [Fact]
    public void CompletionsFromThePlugInsOwnThreadEndTheWaitOnALaterFrame()
    {
        plugin.CompleteOnOtherThread = true;
        var signin = Signin();
        var result = new EnumeratorResult<LoginResult>();

        // Each frame waits for what the plug-in handed to the pool, however busy the pool is, so a wait still
        // running after its completion came is the fault and not the machine's load.
        var fiber = new Fiber();
        // The clock stays at 0 in this test, so the 30-second time-out cannot end a wait; the
        // routine has to notice the completion itself.
        fiber.Start(signin.Login(result));
        for (var frame = 0; !fiber.IsTerminated; frame++)
        {
            Assert.True(frame < 1000, "The routine did not end.");
            fiber.Step();
            Assert.True(plugin.WaitForOtherThreadCompletions(TimeSpan.FromMinutes(1)), "A completion on the plug-in's thread never ran.");
        }

        Assert.True(result.value!.Success);
    }

    /// <summary>
    /// Makes a sign-in as a fresh start of the game would, over whatever the record and secrets
    /// hold at that moment.
    /// </summary>
    private OAuthSignin Signin(ScriptableOAuthPlugin? with = null)
    {
        var storage = new AuthenticationStorage(record.Object<AuthenticationStorageDTO>(), tokens);
        var service = new OAuthService(new JavaBridge(with ?? plugin), storage, TimeSpan.FromSeconds(30), () => now);
        var signin = new OAuthSignin(new GoogleSigninSetupData { WebClientId = "example.polliva-client", Scopes = "openid email profile", OpenIdUrl = "https://id.example" }, service,
            new Fiber());
        // Pushes a stored state, if there is one, and then initialises the plug-in unless it is
        // ready already. Both calls have been made by the time the sign-in is returned.
        signin.Initialize();
        return signin;
    }

    // Each frame moves the clock on by a second, so a wait that is never answered reaches its time-out.
    private void RunWithClock(System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber();
        fiber.Start(routine);
        for (var frame = 0; !fiber.IsTerminated; frame++)
        {
            // A thousand frames are a thousand seconds on this clock, far beyond the 30-second
            // time-out, so reaching the limit means a wait that the time-out does not end.
            Assert.True(frame < 1000, "The routine did not end.");
            now += 1;
            fiber.Step();
        }
    }
}
