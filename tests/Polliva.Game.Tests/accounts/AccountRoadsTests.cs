/*
 * Drives the account facade of an AccountFixture through login, switch, logout and delete, with
 * scripted fakes for the providers, the backend and the surrounding services. A test first scripts
 * the answers, then runs one road as a routine, and last reads the EnumeratorResult, the recorded
 * calls, the log and the spinner count. Each fake keeps its own call list, so a comparison fixes
 * the order within that list and not between two lists. Routine.Run takes a road to its end; the
 * termination test steps a Fiber by hand instead, because its BlockingProvider never finishes.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Analytics;
using CorvaneModules.AccountModule.Models;
using Fibers;
using Polliva.Backend.Sync.Users;
using Polliva.Backend.Users;
using Polliva.Game.Tests.UserSettings.Backup;

using LogoutOptions = CorvaneModules.AccountModule.LogoutOptions;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The four account roads through the facade: login, switch, logout and delete, their order and their answers.</summary>
[Collection(EngineCollection.Name)]
public sealed class AccountRoadsTests
{
    [Fact]
    public void ALoginSignsInTheProviderBehindTheIgnoredResumeThenRegistersDownloadsFriendsAndClearsTheCloudProfile()
    {
        var fixture = new AccountFixture();
        var loggedIn = 0;
        fixture.Account.LoggedIn += () => loggedIn++;
        var result = new EnumeratorResult<bool>();

        Routine.Run(fixture.Account.DoLogin("google", result));

        Assert.True(result.value);
        Assert.Equal(["login"], fixture.Google.Calls);
        // One push with one pop shows that the ignored resume was opened and closed again; a
        // missing pop would leave it in force after the login.
        Assert.Equal(["push", "pop"], fixture.Session.Calls);
        Assert.Equal(["register"], fixture.Backend.Calls);
        Assert.Equal(["device", "friends", "clear cloud profile"], fixture.Around.Calls);
        Assert.Equal(1, loggedIn);
        Assert.Equal(["Logging in"], fixture.Around.SpinnerTexts);
        Assert.Equal(0, fixture.Around.OpenSpinners);
        Assert.True(fixture.Account.IsUserLoggedIn());
    }

    [Fact]
    public void ALoginWithAValidProviderSessionButNoBackendUserSkipsTheProviderAndTheIgnoredResume()
    {
        var fixture = new AccountFixture();
        // A provider session and user are set, but no backend user is. That does not count as
        // logged in, so the login is not refused as it is for SignedInWithGoogle; it goes straight
        // to the backend registration.
        fixture.Google.Session = true;
        fixture.Google.User = new ExternalUser { Id = "g-1", AccountType = "google" };
        var result = new EnumeratorResult<bool>();

        Routine.Run(fixture.Account.DoLogin("google", result));

        Assert.True(result.value);
        Assert.Empty(fixture.Google.Calls);
        Assert.Empty(fixture.Session.Calls);
        Assert.Equal(["register"], fixture.Backend.Calls);
    }

    /// <summary>
    /// AlreadyUpToDate is a failure here although it sounds harmless: a login needs a fresh Success
    /// from the registration. The switch to another provider treats the same answer as a success,
    /// so the two roads must not share one check.
    /// </summary>
    [Theory]
    [InlineData(ResultState.AlreadyUpToDate)]
    [InlineData(ResultState.Failed)]
    [InlineData(ResultState.MigrationBlocked)]
    public void ABackendAnswerOtherThanAFreshSuccessFailsTheLoginAndLogsTheProviderOutOnThisDevice(ResultState answer)
    {
        var fixture = new AccountFixture();
        fixture.Backend.NextRegistration = answer;
        var loggedIn = 0;
        fixture.Account.LoggedIn += () => loggedIn++;
        using var log = new RecordingLog();
        var result = new EnumeratorResult<bool>();

        Routine.Run(fixture.Account.DoLogin("google", result));

        Assert.False(result.value);
        Assert.Contains("Warning Account: Failed creating cloud user", log.Lines);
        Assert.Contains("Warning Account: Login failed", log.Lines);
        // The provider had already signed in when the backend refused, so the login has to undo
        // that step. Without the logout the provider session would outlive a login that reported
        // false.
        Assert.Equal(["login", "logout"], fixture.Google.Calls);
        // Assert.Single also proves that the rollback asked for one logout only. Its reach is this
        // device, so a failed login does not end the user's sessions elsewhere.
        var options = Assert.Single(fixture.Google.LogoutOptionsSeen);
        Assert.False(options.LogoutEverywhere);
        Assert.DoesNotContain("friends", fixture.Around.Calls);
        Assert.False(fixture.Repository.IsSessionValid());
        Assert.Equal(0, loggedIn);
        Assert.Equal(0, fixture.Around.OpenSpinners);
    }

    [Fact]
    public void AFailedProviderLoginStopsBeforeTheBackendAndALoginWhileLoggedInIsRefusedWithoutASpinner()
    {
        var fixture = new AccountFixture();
        fixture.Google.LoginAnswer = false;
        // Opened before both runs, so it holds the warning of the failed provider login as well as
        // the error of the refused one, although they come from two fixtures.
        using var log = new RecordingLog();
        var failed = new EnumeratorResult<bool>();
        Routine.Run(fixture.Account.DoLogin("google", failed));

        var signedIn = new AccountFixture().SignedInWithGoogle();
        // Preset to true, so the false asserted below must have been written by the refused login;
        // a fresh result would be false even if the road wrote nothing.
        var refused = new EnumeratorResult<bool> { value = true };
        Routine.Run(signedIn.Account.DoLogin("google", refused));

        Assert.False(failed.value);
        Assert.Contains("Warning Account: Login google failed", log.Lines);
        Assert.Empty(fixture.Backend.Calls);
        Assert.False(refused.value);
        Assert.Contains("Error Account: Trying to log in when user already is logged in!", log.Lines);
        Assert.Empty(signedIn.Around.SpinnerTexts);
        Assert.Empty(signedIn.Google.Calls);
    }

    /// <summary>
    /// The columns are the current provider, the backend's answer, the expected state and then the
    /// calls on Apple, Google and the backend. With google and Failed, Apple signs in and is
    /// silently logged out again ("login silent") while Google is left alone. With google and
    /// Success it is the old provider, Google, that is silently logged out. With null or apple as
    /// the current provider the switch stops before any provider or backend call.
    /// </summary>
    [Theory]
    [InlineData(null, ResultState.Success, MigrateResult.StateEnum.NotLoggedInExternally, "", "", "")]
    [InlineData("apple", ResultState.Success, MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType, "", "", "")]
    [InlineData("google", ResultState.Success, MigrateResult.StateEnum.Success, "login", "silent", "migrate")]
    [InlineData("google", ResultState.MigrationBlocked, MigrateResult.StateEnum.AlreadyLoggedInToThisAccountType, "login silent", "", "migrate")]
    [InlineData("google", ResultState.Failed, MigrateResult.StateEnum.JqvLoginFailed, "login silent", "", "migrate")]
    [InlineData("google", ResultState.AlreadyUpToDate, MigrateResult.StateEnum.Success, "login", "", "migrate")]
    public void ASwitchToAppleEndsAsTheBackendAnswersAndLogsOutOnlyTheProviderItShould(string? current, ResultState answer, MigrateResult.StateEnum expected,
        string appleCalls, string googleCalls, string backendCalls)
    {
        var fixture = new AccountFixture();
        if (current == "google")
        {
            fixture.SignedInWithGoogle();
        }
        else if (current == "apple")
        {
            // A session alone is enough for the answer that this account type is already logged
            // in; unlike the google case, no signed-in fixture is set up.
            fixture.Apple.Session = true;
        }

        // The same property scripts the answer to a registration and to a migration; on this road
        // the backend records "migrate".
        fixture.Backend.NextRegistration = answer;
        var loggedIn = 0;
        fixture.Account.LoggedIn += () => loggedIn++;
        var result = new EnumeratorResult<MigrateResult>();

        Routine.Run(fixture.Account.DoMigrateAccount("apple", result));

        Assert.Equal(expected, result.value!.State);
        // An empty call list joins to an empty text, so an empty column asserts that the fake was
        // not called at all.
        Assert.Equal(appleCalls, string.Join(' ', fixture.Apple.Calls));
        Assert.Equal(googleCalls, string.Join(' ', fixture.Google.Calls));
        Assert.Equal(backendCalls, string.Join(' ', fixture.Backend.Calls));
        // Unlike a first login, a switch does not push or pop the ignored resume.
        Assert.Empty(fixture.Session.Calls);
        // Assert.All passes on an empty sequence, so the rows without any logout satisfy it too.
        // Where a logout did happen, on either provider, it must be limited to this device.
        Assert.All(fixture.Apple.LogoutOptionsSeen.Concat(fixture.Google.LogoutOptionsSeen), options => Assert.False(options.LogoutEverywhere));
        Assert.Equal(expected == MigrateResult.StateEnum.Success ? 1 : 0, loggedIn);
        // Friends are downloaded only after a fresh Success. AlreadyUpToDate also ends as a
        // successful switch and raises LoggedIn once, yet it brings no friends download and no
        // logout of Google.
        Assert.Equal(answer == ResultState.Success && current == "google", fixture.Around.Calls.Contains("friends"));
        Assert.Equal(0, fixture.Around.OpenSpinners);
    }

    [Fact]
    public void ALogoutEndsTheProviderThenTheBackendUserProfileAndFriendsWithTheSameReach()
    {
        var fixture = new AccountFixture().SignedInWithGoogle();
        var loggedOut = 0;
        fixture.Account.LoggedOut += () => loggedOut++;
        var result = new EnumeratorResult<bool>();

        // The facade takes the LogoutOptions of the account module, while a provider takes the
        // type of the same name from ExternalAccountsSynchronization. The flag is therefore
        // checked on the provider and again on the backend, to show that it reaches both
        // unchanged.
        Routine.Run(fixture.Account.DoLogout(result, new LogoutOptions { LogoutEverywhere = false }));

        Assert.True(result.value);
        Assert.Equal(["logout"], fixture.Google.Calls);
        Assert.False(Assert.Single(fixture.Google.LogoutOptionsSeen).LogoutEverywhere);
        Assert.False(Assert.Single(fixture.Backend.Cleared).LogoutEverywhere);
        Assert.Equal(["clear profile", "reset friends"], fixture.Around.Calls);
        Assert.Equal(1, loggedOut);
        Assert.Equal(["Logging out"], fixture.Around.SpinnerTexts);
    }

    [Fact]
    public void AFailedProviderLogoutKeepsTheBackendUserFriendsAndProfile()
    {
        var fixture = new AccountFixture().SignedInWithGoogle();
        fixture.Google.LogoutAnswer = false;
        var loggedOut = 0;
        fixture.Account.LoggedOut += () => loggedOut++;
        var result = new EnumeratorResult<bool>();

        // Null options are accepted: the road still runs up to the provider, whose scripted
        // refusal is what ends it.
        Routine.Run(fixture.Account.DoLogout(result, null));

        Assert.False(result.value);
        Assert.Empty(fixture.Backend.Cleared);
        Assert.Empty(fixture.Around.Calls);
        // The provider's logout is the gate for the rest. If the backend user were cleared despite
        // its failure, the player would be half signed out, with a provider session but no backend
        // user.
        Assert.NotNull(fixture.Backend.User);
        Assert.Equal(0, loggedOut);
        Assert.Equal(0, fixture.Around.OpenSpinners);
    }

    /// <summary>
    /// In the first row nobody is signed in, so nothing is called, both flags are false and no
    /// event is logged. In the second the logout fails and no delete follows, although the backend
    /// would have agreed; this row shows that the logout comes first. In the last the logout stands
    /// as succeeded while the backend's error is passed on.
    /// </summary>
    [Theory]
    [InlineData(false, true, "", false, false, null, "")]
    [InlineData(true, false, "silent", false, false, "Logout failed", "fail:Logout failed:google")]
    [InlineData(true, true, "silent delete", true, true, null, "succeed:google")]
    [InlineData(false, true, "silent delete", true, false, "user gone", "fail:user gone:google")]
    public void ADeleteLogsOutSilentlyFirstThenDeletesTheUserTakenBeforeAndSaysHowFarItGot(bool deleted, bool logoutWorks, string calls, bool logoutSucceeded,
        bool deleteSucceeded, string? error, string reported)
    {
        var fixture = new AccountFixture();
        // The expected calls double as the setup switch: a row that expects none is the row in
        // which nobody is signed in.
        if (calls.Length > 0)
        {
            fixture.SignedInWithGoogle();
        }

        fixture.Google.LogoutAnswer = logoutWorks;
        fixture.Backend.DeleteAnswer = new DeleteUserResult { succeed = deleted, error = deleted ? string.Empty : "user gone" };
        var loggedOut = 0;
        fixture.Account.LoggedOut += () => loggedOut++;
        using var log = new RecordingLog();
        var result = new EnumeratorResult<DeleteUserResponse>();

        Routine.Run(fixture.Account.DeleteUser(result));

        var response = result.value!;
        Assert.Equal((logoutSucceeded, deleteSucceeded, error), (response.logoutSucceeded, response.deleteUserSucceeded, response.error));
        // Cuts "delete user-1" down to "delete" and appends it to Google's calls, so one text per
        // row covers both fakes. Other backend calls are filtered out.
        var googleAndBackend = fixture.Google.Calls.Concat(fixture.Backend.Calls.Where(call => call.StartsWith("delete", StringComparison.Ordinal)).Select(_ => "delete"));
        Assert.Equal(calls, string.Join(' ', googleAndBackend));
        // A delete logs out everywhere, in contrast to the rollback of a login and to a switch,
        // which stay on this device.
        Assert.All(fixture.Google.LogoutOptionsSeen, options => Assert.True(options.LogoutEverywhere));
        // The id must still reach the backend although the logout ran first, so it has to be read
        // before the logout.
        Assert.Equal(calls.EndsWith("delete", StringComparison.Ordinal) ? ["delete user-1"] : [], fixture.Backend.Calls.Where(call => call.StartsWith("delete", StringComparison.Ordinal)));
        // LoggedOut follows the logout and not the deletion: it is raised once in the last row
        // too, where the backend refuses to delete.
        Assert.Equal(logoutSucceeded ? 1 : 0, loggedOut);
        // Describe answers null for an event of another type and OfType drops the nulls, so
        // further analytics events do not disturb the comparison.
        Assert.Equal(reported, string.Join(' ', fixture.Analytics.Logged.Select(Describe).OfType<string>()));
        Assert.Contains(deleteSucceeded ? "Info Account: Delete account success" : "Warning Account: Delete account failed", log.Lines);
        Assert.Equal(0, fixture.Around.OpenSpinners);
    }

    [Fact]
    public void TheSpinnerClosesWhenTheCallersFiberIsTerminatedMidRoad()
    {
        var fixture = new AccountFixture(BlockingProvider.Type);
        var blocking = new BlockingProvider();
        fixture.Repository.RegisterExternalAccount(blocking);
        var fiber = new Fiber();
        fiber.Start(fixture.Account.DoLogin(BlockingProvider.Type, new EnumeratorResult<bool>()));
        // One step is enough to open the spinner. The provider's routine never ends, so the login
        // cannot close the spinner by running through.
        fiber.Step();
        Assert.Equal(1, fixture.Around.OpenSpinners);

        // Termination is the one way out of this road, so closing the spinner must be tied to the
        // routine being ended and not to a statement after the login.
        fiber.Terminate();

        Assert.Equal(0, fixture.Around.OpenSpinners);
    }

    /// <summary>
    /// Turns the two delete events into short texts such as "fail:user gone:google", so that a
    /// theory row can state the expected event as a plain string.
    /// </summary>
    private static string? Describe(object logged) => logged switch
    {
        DeleteAccountFailedAnalyticEvent failed => "fail:" + failed.FailReason.GetValue() + ":" + failed.AccountType.GetValue(),
        DeleteAccountSucceedAnalyticEvent succeeded => "succeed:" + succeeded.AccountType.GetValue(),
        _ => null,
    };

    // A provider whose sign-in screen never comes back.
    private sealed class BlockingProvider : CorvaneModules.ExternalAccountsSynchronization.IExternalAccount
    {
        public const string Type = "blocking";

        /// <summary>
        /// Starts with an empty delegate, so raising it without a subscriber needs no null check.
        /// </summary>
        public event Action AccountLoggedOut = delegate { };

        public string AccountType => Type;

        public bool IsAccountSupportedOnPlatform() => true;

        /// <summary>
        /// With neither a valid user nor a valid session, the login cannot skip the provider and
        /// has to enter DoLogin.
        /// </summary>
        public bool HasValidUser() => false;

        public bool IsInitialized() => true;

        public bool IsSessionValid() => false;

        public ExternalUser? GetUser() => null;

        public List<ExternalUser> GetFriendsUsers() => [];

        public System.Collections.IEnumerator DoLogin(EnumeratorResult<bool> result)
        {
            // Yields for ever and never writes the result, which keeps the login waiting until its
            // fiber is terminated.
            while (true)
            {
                yield return null;
            }
        }

        public System.Collections.IEnumerator DoLogout(CorvaneModules.ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result)
        {
            yield break;
        }

        public System.Collections.IEnumerator DoSilentLogout(CorvaneModules.ExternalAccountsSynchronization.LogoutOptions logoutOptions, EnumeratorResult<bool> result)
        {
            yield break;
        }

        public void Raise() => AccountLoggedOut();
    }
}
