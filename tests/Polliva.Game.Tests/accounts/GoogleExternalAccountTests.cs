/*
 * Covers the Google provider from the decoding of its ID token through its stored user to login,
 * logout and refresh. Each call of Storage or Account builds a new object over the same record,
 * secrets and life-cycle events, so a value read through a fresh one has really been stored.
 * FakeSignin supplies the scripted answers and counts the calls. Refreshes start either from the
 * completed boot or from TryUpdate, and the last test runs both at once.
 */
using System.Text;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.GoogleSignin;
using CorvaneModules.GoogleSynchronization;
using Fibers;
using Polliva.Game.Tests.Platform;
using Polliva.Sdks.SignIn.OAuth;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The Google provider: its stored user and session, the merge of a refresh, the picture of the ID token, and revocation.</summary>
// Its routines run on update fibers, which join the engine's one scheduler (a scene object of its one scene).
[Collection(EngineCollection.Name)]
public sealed class GoogleExternalAccountTests
{
    private readonly FakeSignin signin = new();
    private readonly MemoryString record = new();
    private readonly MemorySecrets tokens = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();

    /// <summary>
    /// Base64 works in groups of four characters, so "YQ" needs two padding signs and gives one
    /// byte, while "YWI" needs one and gives two. In "-_8" the URL characters stand for + and /, so
    /// it decodes as "+/8=".
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("YQ", 1)]
    [InlineData("YWI", 2)]
    [InlineData("YWJj", 3)]
    [InlineData("-_8", 2)]
    public void Base64UrlPadsLengthsLeavingZeroTwoOrThreeAndDecodesTheUrlAlphabet(string input, int bytes)
    {
        var decoded = IdToken.Base64UrlDecode(input);

        Assert.Equal(bytes, decoded.Length);
        if (input == "-_8")
        {
            Assert.Equal(new byte[] { 0xfb, 0xff }, decoded);
        }
    }

    /// <summary>
    /// A remainder of one leaves a single character with only six bits, too few for a byte, and no
    /// padding can complete it. "YWJjZ" has five characters: one full group and such a rest.
    /// </summary>
    [Theory]
    [InlineData("Y")]
    [InlineData("YWJjZ")]
    public void Base64UrlRefusesALengthLeavingOne(string input)
    {
        Assert.Equal(IdToken.IllegalBase64Url, Assert.Throws<FormatException>(() => IdToken.Base64UrlDecode(input)).Message);
    }

    /// <summary>
    /// A payload without the claim, a token of two parts and a payload that is valid JSON but an
    /// array all answer null without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"picture":"https://img.example/p.png"}""", 3, "https://img.example/p.png")]
    [InlineData("""{"name":"no picture"}""", 3, null)]
    [InlineData("""{"picture":"https://img.example/p.png"}""", 2, null)]
    [InlineData("[1,2]", 3, null)]
    public void ThePictureIsTheClaimOfAThreePartTokenWhosePayloadIsAnObject(string payload, int parts, string? picture)
    {
        // The reverse of Base64UrlDecode: the padding is dropped and + and / become - and _.
        var middle = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // The outer parts are single letters, a length the decoder refuses, so this works only as
        // long as the middle part alone is decoded.
        var token = parts == 3 ? "h." + middle + ".s" : "h." + middle;

        Assert.Equal(picture, new IdToken(token).GetImageUrl());
    }

    /// <summary>
    /// Null, empty and blank all mean that the refresh did not carry the field, so the stored value
    /// stays; only real text replaces it.
    /// </summary>
    [Theory]
    [InlineData(null, "old@example.org")]
    [InlineData("", "old@example.org")]
    [InlineData("   ", "old@example.org")]
    [InlineData("new@example.org", "new@example.org")]
    public void ARefreshedUserReplacesOnlyTheFieldsItCarries(string? incomingEmail, string expectedEmail)
    {
        var storage = Storage();
        storage.SetUser(new GoogleUser { Id = "g-1", Email = "old@example.org", DisplayName = "Old Name", PictureUrl = "https://img.example/old.png", AccessToken = "t1" });

        // Id and PictureUrl are left out and must survive from the stored user, while the new name
        // and token replace the old ones.
        storage.UpdateUser(new GoogleUser { Email = incomingEmail, DisplayName = "New Name", AccessToken = "t2" });

        var user = storage.GetUser()!;
        Assert.Equal((expectedEmail, "New Name", "g-1", "https://img.example/old.png", "t2"), (user.Email, user.DisplayName, user.Id, user.PictureUrl, user.AccessToken));
    }

    [Fact]
    public void AMergeWithoutAStoredUserStoresNothingAndTheIdTokenStaysOutOfThePreferences()
    {
        var storage = Storage();
        // A merge needs something to merge into, so without a stored user even a complete one is
        // ignored; SetUser is the way to store the first.
        storage.UpdateUser(new GoogleUser { Id = "g-1", AccessToken = "secret-token" });
        Assert.Null(storage.GetUser());

        storage.SetUser(new GoogleUser { Id = "g-1", AccessToken = "secret-token" });
        // A second storage over the same record and secrets. The record does not contain the
        // token, so reading it back here means that it came from the secrets.
        var reloaded = Storage();

        Assert.DoesNotContain("secret-token", record.Text!, StringComparison.Ordinal);
        Assert.Equal("secret-token", reloaded.GetUser()!.AccessToken);
    }

    [Fact]
    public void ALoginStoresTheUserWithThePictureOfItsTokenAndASecondLoginAnswersWithoutSigningIn()
    {
        var account = Account();
        signin.Login = new LoginResult { Success = true, GoogleUser = new GoogleUser { Id = "g-1", AccessToken = Token("""{"picture":"https://img.example/me.png"}""") } };
        var first = new EnumeratorResult<bool>();
        var second = new EnumeratorResult<bool>();

        Routine.Run(account.DoLogin(first));
        // The stored session answers this login, so the count of sign-ins stays at one.
        Routine.Run(account.DoLogin(second));

        Assert.True(first.value && second.value);
        Assert.Equal(1, signin.Logins);
        Assert.True(account.IsSessionValid());
        Assert.Equal(("g-1", "google"), (account.GetUser()!.Id, account.GetUser()!.AccountType));
        // The scripted user has no picture of its own; the address can only come from the token's
        // payload.
        Assert.Equal("https://img.example/me.png", Storage().GetUser()!.PictureUrl);
    }

    /// <summary>
    /// The payload "Y" cannot be decoded, but that costs only the picture and the login still
    /// succeeds. The last row reports success without a user, and that counts as a failed login.
    /// </summary>
    [Theory]
    [InlineData(true, "h.Y.s", true)]
    [InlineData(false, null, false)]
    [InlineData(true, null, false)]
    public void ALoginWithAnUndecodablePayloadGoesOnWithoutPictureAndASuccessWithoutAUserFails(bool success, string? token, bool signedIn)
    {
        var account = Account();
        signin.Login = new LoginResult { Success = success, Error = success ? null : "cancelled", GoogleUser = token is null ? null : new GoogleUser { Id = "g-1", AccessToken = token } };
        var result = new EnumeratorResult<bool>();

        Routine.Run(account.DoLogin(result));

        Assert.Equal(signedIn, result.value);
        Assert.Equal(signedIn, account.IsSessionValid());
        Assert.Null(Storage().GetUser()?.PictureUrl);
    }

    [Fact]
    public void ALogoutWithoutAStoredUserAnswersFalseWithoutTheSignIn()
    {
        var account = Account();
        // Preset to true, so the false below has to be written by the logout itself.
        var result = new EnumeratorResult<bool> { value = true };

        Routine.Run(account.DoLogout(LogoutOptions.Default, result));

        Assert.False(result.value);
        Assert.Equal(0, signin.Logouts);
    }

    /// <summary>
    /// Revoked removes the user, hence the null name, and raises AccountLoggedOut once. Unknown
    /// leaves the session invalid but keeps the user and logs nobody out, so a failed check does
    /// not cost the player the stored account.
    /// </summary>
    [Theory]
    [InlineData(RefreshResult.State.Revoked, false, 1, null)]
    [InlineData(RefreshResult.State.Refreshed, true, 0, "New Name")]
    [InlineData(RefreshResult.State.Unknown, false, 0, "Old Name")]
    public void ABootRefreshLogsOutARevokedGrantOnceUpdatesARefreshedUserAndLeavesAnUnknownOne(RefreshResult.State state, bool valid, int loggedOut, string? name)
    {
        var account = Account();
        Storage().SetUser(new GoogleUser { Id = "g-1", DisplayName = "Old Name" });
        account = Account();
        var ended = 0;
        account.AccountLoggedOut += () => ended++;
        // The new name is scripted for each state, so the rows for Revoked and Unknown also show
        // that it is ignored unless the user was refreshed.
        signin.Refresh = new RefreshResult { RefreshState = state, Success = state == RefreshResult.State.Refreshed, GoogleUser = new GoogleUser { DisplayName = "New Name" } };

        // No step follows this call: the fake's refresh takes no frames here, so it has ended by
        // the time the call returns.
        lifeCycle.BootWasCompleted();

        Assert.Equal(1, signin.Refreshes);
        Assert.Equal(valid, account.IsSessionValid());
        Assert.Equal(loggedOut, ended);
        Assert.Equal(loggedOut, signin.Logouts);
        Assert.Equal(name, Storage().GetUser()?.DisplayName);
    }

    [Fact]
    public void TheSynchronisationEntryRefreshesOnlyWithAStoredUserAndNeverHandsBackAResult()
    {
        var account = Account();
        var entry = new GoogleRefreshCloudSynchronizable(account);
        var result = new EnumeratorResult<bool>();
        Routine.Run(entry.Synchronize(result));
        // Without a stored user there is nothing to refresh, and the sign-in is not asked.
        Assert.Equal(0, signin.Refreshes);

        Storage().SetUser(new GoogleUser { Id = "g-1" });
        Routine.Run(Account().TryUpdate());

        Assert.Equal(1, signin.Refreshes);
        Assert.False(result.value);
        Assert.Equal(Polliva.Backend.Contracts.AuthenticationMode.User, entry.GetAuthenticationMode());
    }

    [Fact]
    public void ASynchronisationRefreshWhileTheBootsIsInFlightWaitsForItInsteadOfSpendingTheSameTokenAgain()
    {
        Storage().SetUser(new GoogleUser { Id = "g-1", DisplayName = "Old Name" });
        var refreshFiber = new Fiber();
        // Built by hand and not through Account, because the test needs the refresh fiber to step
        // it.
        var account = new GoogleExternalAccount(signin, Storage(), lifeCycle, refreshFiber);
        signin.Refresh = new RefreshResult { RefreshState = RefreshResult.State.Refreshed, Success = true, GoogleUser = new GoogleUser { DisplayName = "New Name" } };
        // Three frames keep the boot's refresh unfinished when TryUpdate starts; with none it
        // would be over before the two could meet.
        signin.RefreshFrames = 3;

        lifeCycle.BootWasCompleted();
        var update = new Fiber();
        update.Start(account.TryUpdate());
        // Steps both fibers in turn until both have ended. The limit of 20 makes two routines that
        // wait on each other fail the assertion below instead of hanging the run.
        for (var step = 0; step < 20 && !(update.IsTerminated && refreshFiber.IsTerminated); step++)
        {
            update.Step();
            refreshFiber.Step();
        }

        Assert.True(update.IsTerminated, "the synchronisation's refresh ends with the boot's");
        // TryUpdate must wait for the running refresh and share its outcome; a second count would
        // mean that it had started its own.
        Assert.Equal(1, signin.Refreshes);
        Assert.True(account.IsSessionValid());
        Assert.Equal("New Name", Storage().GetUser()?.DisplayName);
    }

    private GoogleSigninStorage Storage() => new(record.Object<StorageObject>(), tokens);

    /// <summary>
    /// Each account gets its own storage and refresh fiber, but they share the sign-in and the
    /// life-cycle events.
    /// </summary>
    private GoogleExternalAccount Account() => new(signin, Storage(), lifeCycle, new Fiber());

    private static string Token(string payload) =>
        "h." + Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)).TrimEnd('=').Replace('+', '-').Replace('/', '_') + ".s";

    /// <summary>
    /// Answers from its properties and counts each call as its routine starts.
    /// </summary>
    private sealed class FakeSignin : IGoogleSignin
    {
        /// <summary>
        /// A login that a test forgot to script fails with a readable error instead of passing by
        /// chance.
        /// </summary>
        public LoginResult Login { get; set; } = new() { Success = false, Error = "not scripted" };

        public RefreshResult Refresh { get; set; } = new() { RefreshState = RefreshResult.State.Unknown };

        public int Logins { get; private set; }

        public int Logouts { get; private set; }

        public int Refreshes { get; private set; }

        /// <summary>
        /// Implemented explicitly because the property with the scripted answer already has the
        /// name Login.
        /// </summary>
        System.Collections.IEnumerator IGoogleSignin.Login(EnumeratorResult<LoginResult> result)
        {
            Logins++;
            result.value = Login;
            yield break;
        }

        public System.Collections.IEnumerator Logout(LogoutOptions logoutOptions, EnumeratorResult<LogoutResult> result)
        {
            Logouts++;
            result.value = new LogoutResult { Success = true };
            yield break;
        }

        /// <summary>Frames a refresh takes to answer, as the provider's round trip does.</summary>
        public int RefreshFrames { get; set; }

        public System.Collections.IEnumerator RefreshLogin(EnumeratorResult<RefreshResult> result)
        {
            // Counted before the frames pass, so a refresh still in flight is already visible in
            // the count.
            Refreshes++;
            for (var frame = 0; frame < RefreshFrames; frame++)
            {
                yield return null;
            }

            result.value = Refresh;
            yield break;
        }
    }
}
