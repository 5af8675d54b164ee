/*
 * Runs the Apple sign-in, its credentials monitor and its account against a scriptable plug-in, an
 * in-memory record, separate in-memory secrets and a clock the tests move themselves. Build wires
 * these over the fields of the test instance, and a test then scripts the plug-in's answers before
 * it starts a routine. Run plays the frames: it lets the plug-in deliver, advances the clock and
 * steps the routine until it ends. Timeouts therefore pass in simulated seconds.
 */
using CorvaneModules.AppleSignin;
using CorvaneModules.AppleSignin.Persistance;
using CorvaneModules.AppleSynchronization;
using CorvaneModules.AppleSynchronization.Account;
using CorvaneModules.AppleSynchronization.Commands;
using CorvaneModules.ExternalAccountsSynchronization;
using Fibers;
using Polliva.Game.Tests.Platform;
using Polliva.Sdks.SignIn.Apple;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The Apple sign-in over the scriptable plug-in, and its provider; on this platform none registers.</summary>
// Its routines run on update fibers, which join the engine's one scheduler (a scene object of its one scene).
[Collection(EngineCollection.Name)]
public sealed class AppleSigninTests
{
    private readonly ScriptableApplePlugin plugin = new();
    private readonly MemoryString record = new();
    private readonly MemorySecrets tokens = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    /// <summary>
    /// The clock in seconds. Build hands it over inside lambdas, so the monitor and the sign-in
    /// read the current value each time and not the one at construction.
    /// </summary>
    private double now;

    /// <summary>
    /// Only the major number counts, and it may stand alone: "14" passes without a minor part. A
    /// major that is not a number, as in "1a3.0", is refused and not read up to its first letter,
    /// and null answers false without throwing.
    /// </summary>
    [Theory]
    [InlineData("13.0", true)]
    [InlineData("14", true)]
    [InlineData("12.4", false)]
    [InlineData("", false)]
    [InlineData("1a3.0", false)]
    [InlineData(null, false)]
    public void AVersionIsSupportedFromMajorVersion13(string? version, bool supported)
    {
        Assert.Equal(supported, AppleSigninSupport.IsVersionSupported(version));
    }

    [Fact]
    public void OnThisPlatformTheBuilderRegistersNoAppleAccount()
    {
        // The configuration enables apple and the sign-in is built as supported, so neither can be
        // the reason that the repository stays empty.
        var repository = new ExternalAccountRepository(new CorvaneModules.ExternalAccountsSynchronization.AnalyticsReporter(new Backend.Sync.RecordingAnalytics(), new RecordingExternalAnalytics()),
            new AccountState(AccountTypesGetter.Enabling("apple")));
        var (signin, monitor) = Build(supported: true);

        new AppleSynchronizationSystemBuilder(repository, signin, monitor).Build();

        Assert.Empty(repository.GetRegisteredAccountTypes());
    }

    [Fact]
    public void ALoginWithoutANameStoresAUserWithNullNamesTheTokenInBase64OutOfThePreferencesAndTheFlagFromTheCheck()
    {
        var (signin, monitor) = Build();
        // The bytes 1, 2, 3 are "AQID" in Base64, the text looked for below in the user's token
        // and, as a thing that must be absent, in the stored record.
        plugin.NextLogin = () => (new AppleCredential("apple-1", "a@example.org", null, null, [1, 2, 3]), null);
        plugin.NextCredentialState = _ => (AppleCredentialState.Authorized, null);
        var account = new AppleAccount(new CommandFactory(signin), signin, monitor);
        var result = new EnumeratorResult<bool>();

        Run(account.DoLogin(result));

        Assert.True(result.value);
        var user = account.GetUser()!;
        Assert.Equal(("apple-1", null, null, null, "AQID", "apple"), (user.Id, user.DisplayName, user.FirstName, user.LastName, user.AccessToken, user.AccountType));
        Assert.True(account.IsSessionValid());
        Assert.DoesNotContain("AQID", record.Text!, StringComparison.Ordinal);
        // A callback is set again after the login, so a later revocation will be noticed.
        Assert.NotNull(plugin.RevokedCallback);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoginThatFailsOrIsNeverAnsweredStoresNothingAndMonitoringStartsAgain(bool answered)
    {
        var (signin, _) = Build();
        // Without a script the plug-in never answers, and only the ten-second limit ends the
        // login. Run adds one second a frame, so that happens well before its limit of 100 frames.
        plugin.NextLogin = answered ? () => (null, "The user canceled.") : null;
        var result = new EnumeratorResult<LoginResult>();

        Run(signin.Login(result));

        Assert.Equal(answered ? "The user canceled." : KestrelAppleSignin.TimedOutError, result.value!.error);
        Assert.Null(signin.GetAppleUser());
        Assert.NotNull(plugin.RevokedCallback);
    }

    [Fact]
    public void ACheckAnsweringNotFoundClearsTheFlagButKeepsTheUserAndARevocationSignsOutOnce()
    {
        var (signin, monitor) = Build();
        plugin.NextLogin = () => (new AppleCredential("apple-1", null, "Pat Player", "Pat", null), null);
        plugin.NextCredentialState = _ => (AppleCredentialState.Authorized, null);
        Run(signin.Login(new EnumeratorResult<LoginResult>()));
        var ended = 0;
        monitor.AccountLoggedOut += () => ended++;

        // NotFound only turns the credentials flag off; the stored user stays readable. A
        // revocation goes further: it removes the user and raises AccountLoggedOut.
        plugin.NextCredentialState = _ => (AppleCredentialState.NotFound, null);
        Run(monitor.UpdateCredentials("apple-1"));
        Assert.False(signin.HasValidCredentials());
        Assert.Equal("Pat Player", signin.GetAppleUser()!.DisplayName);

        plugin.Revoke("revoked in the settings");

        Assert.Equal(1, ended);
        Assert.Null(signin.GetAppleUser());
        var logout = new EnumeratorResult<bool>();
        // The user is already gone after the revocation, and a logout still answers true.
        Run(signin.Logout(logout));
        Assert.True(logout.value);
    }

    /// <summary>
    /// Monitoring is started before the sign-in is created, so each test begins with it running.
    /// Support is off unless a test asks for it.
    /// </summary>
    private (KestrelAppleSignin Signin, CredentialsMonitor Monitor) Build(bool supported = false)
    {
        var handler = new PersistableStateHandler(record.Object<PersistableState>(), tokens);
        var monitor = new CredentialsMonitor(plugin, handler, lifeCycle, TimeSpan.FromSeconds(10), () => now);
        monitor.StartMonitoring();
        return (new KestrelAppleSignin(plugin, handler, monitor, TimeSpan.FromSeconds(10), supported, () => now), monitor);
    }

    // Each frame the plug-in delivers its answers and a second passes.
    private void Run(System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber();
        fiber.Start(routine);
        for (var frame = 0; !fiber.IsTerminated; frame++)
        {
            // Turns a routine that never ends into a failed test instead of an endless loop.
            Assert.True(frame < 100, "The routine did not end.");
            // The plug-in delivers before the routine is stepped, so an answer is seen in the
            // frame it arrives in.
            plugin.Update();
            now += 1;
            fiber.Step();
        }
    }
}
