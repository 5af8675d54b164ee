/*
 * Checks when GameSessionManager starts a new play session and how recipients learn about it. The
 * manager compares the visit time and version stored in the player preferences with a fake clock
 * and a version callback, and raises NewSessionStarted when its rules are met. Tests seed those
 * two preferences first, then trigger a check directly, through an engine frame or by regaining
 * focus. Preferences and the single instance are static state, so they are cleared around each
 * test.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Game.Tests.Startup;
using Polliva.Platform.GameSession;

namespace Polliva.Game.Tests.Platform.GameSession;

[Collection(StaticStateCollection.Name)]
public sealed class GameSessionManagerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FakeClock clock = new();
    private readonly FakeProvider provider = new() { Configuration = new GameSessionConfig { PlayPauseForNewSession = 300 } };
    /// <summary>
    /// Read through a lambda, so the manager sees the value current at the time of its call.
    /// </summary>
    private string version = "1.2.3";

    /// <summary>
    /// Removes a visit time or version left by an earlier test, which would otherwise decide
    /// whether a session starts.
    /// </summary>
    public GameSessionManagerTests() => Polliva.Engine.Preferences.DeleteAll();

    public void Dispose()
    {
        // Without this, an instance made by CreateInstance would survive and the next
        // CreateInstance would throw.
        GameSessionManager.ResetInstance();
        engine.Dispose();
    }

    /// <summary>
    /// The returned list gains one entry per NewSessionStarted and keeps growing after this method
    /// returns. The local is needed because a lambda cannot capture an out parameter.
    /// </summary>
    private GameSessionManager Make(out List<int> sessions)
    {
        var manager = new GameSessionManager(provider, clock, () => version);
        var count = new List<int>();
        manager.NewSessionStarted += () => count.Add(count.Count + 1);
        sessions = count;
        return manager;
    }

    /// <summary>
    /// Writes the visit in the manager's own format and the invariant culture, so that it can be
    /// parsed back. The age is relative to the fake clock.
    /// </summary>
    private void LastVisit(double secondsAgo, string lastVersion)
    {
        CorvanePlayerPrefs.SetString(GameSessionManager.PLAYER_PREFS_KEY, clock.UtcNow.AddSeconds(-secondsAgo).ToString(GameSessionManager.DATE_TIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture));
        CorvanePlayerPrefs.SetString(GameSessionManager.LAST_VERSION_KEY, lastVersion);
    }

    /// <summary>
    /// The pause is configured as 300 seconds and must be exceeded: 300 starts nothing, 301 does.
    /// After a short pause a minor or patch change starts a session, but 1.2.3 to 2.2.3 does not,
    /// since just the major number differs.
    /// </summary>
    public static TheoryData<string, double, string, string, bool> Rules => new()
    {
        { "exactly the pause", 300, "1.2.3", "1.2.3", false },
        { "one second longer", 301, "1.2.3", "1.2.3", true },
        { "long absence with a major change", 301, "1.2.3", "2.2.3", true },
        { "patch change after a short pause", 5, "1.2.3", "1.2.4", true },
        { "minor change after a short pause", 5, "1.2.3", "1.3.0", true },
        { "major change alone", 5, "1.2.3", "2.2.3", false },
        { "no stored version", 5, "", "1.2.3", true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ASessionStartsAfterALongAbsenceOrAMinorOrPatchChange(string why, double secondsAway, string lastVersion, string currentVersion, bool expected)
    {
        version = currentVersion;
        LastVisit(secondsAway, lastVersion);
        var manager = Make(out var sessions);

        manager.CheckNewSession();

        Assert.True(expected == (sessions.Count == 1), why);
        // Version and time are stored after the check whether or not a session started.
        Assert.Equal(currentVersion, CorvanePlayerPrefs.GetString(GameSessionManager.LAST_VERSION_KEY));
        Assert.StartsWith("0:1/1/2024 12:00:00", CorvanePlayerPrefs.GetString(GameSessionManager.PLAYER_PREFS_KEY), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFirstFrameOfAFreshInstallStartsASession()
    {
        var manager = Make(out var sessions);

        // Nothing is stored yet, and the manager runs its check from the engine frame without a
        // direct call.
        engine.Frame();

        Assert.Single(sessions);
        Assert.True(manager.HasPendingSessionForRecipient(new object()));
    }

    [Fact]
    public void RecipientsConsumeASessionUntilTheNextOne()
    {
        var manager = Make(out _);
        var recipient = new object();
        Assert.False(manager.HasPendingSessionForRecipient(recipient));

        manager.StartNewSession();
        Assert.True(manager.HasPendingSessionForRecipient(recipient));
        manager.ConsumeSessionForRecipient(recipient);
        Assert.False(manager.HasPendingSessionForRecipient(recipient));
        // Consuming is tracked per recipient, so another object still sees the session as pending.
        Assert.True(manager.HasPendingSessionForRecipient(new object()));

        manager.StartNewSession();
        Assert.True(manager.HasPendingSessionForRecipient(recipient));
    }

    [Fact]
    public void RegainingFocusAwayFromAMapStartsNothingAndKeepsTheTimeOfLeaving()
    {
        // A visit of zero seconds ago with the same version keeps the first frame from starting a
        // session, so the list is still empty when focus is lost.
        LastVisit(0, version);
        var manager = Make(out var sessions);
        engine.Frame();
        manager.OnFocusLost();
        var left = CorvanePlayerPrefs.GetString(GameSessionManager.PLAYER_PREFS_KEY);
        clock.Advance(1000);

        // The 1000 seconds away exceed the pause, but off the map no check takes place and the
        // time of leaving stays stored. Were it overwritten here, the return to a map below would
        // measure no absence and start nothing.
        provider.IsOnAMap = false;
        manager.OnFocusRegained();
        Assert.Empty(sessions);
        Assert.Equal(left, CorvanePlayerPrefs.GetString(GameSessionManager.PLAYER_PREFS_KEY));

        provider.IsOnAMap = true;
        manager.OnFocusRegained();
        Assert.Single(sessions);
    }

    [Fact]
    public void AnUnreadableStoredTimeAbandonsTheCheckAndStoresNothing()
    {
        CorvanePlayerPrefs.SetString(GameSessionManager.PLAYER_PREFS_KEY, "yesterday evening");
        CorvanePlayerPrefs.SetString(GameSessionManager.LAST_VERSION_KEY, "0.9.0");
        var manager = Make(out var sessions);

        Assert.ThrowsAny<FormatException>(manager.CheckNewSession);

        Assert.Empty(sessions);
        // The old version is still there, so the failed check wrote nothing before it threw.
        Assert.Equal("0.9.0", CorvanePlayerPrefs.GetString(GameSessionManager.LAST_VERSION_KEY));
        // Quitting stores the current version and a readable time, which is why the next check no
        // longer throws.
        manager.OnQuit();
        Assert.Equal(version, CorvanePlayerPrefs.GetString(GameSessionManager.LAST_VERSION_KEY));
        manager.CheckNewSession();
    }

    [Fact]
    public void ASecondInstanceIsRefused()
    {
        GameSessionManager.CreateInstance(provider);
        var error = Assert.Throws<InvalidOperationException>(() => GameSessionManager.CreateInstance(provider));
        // Compared letter for letter, so the text here must match the manager's message exactly.
        Assert.Equal("Instance of GameSessionManager already exsists!", error.Message);
        Assert.Throws<ArgumentNullException>(() => new GameSessionManager(null!));
    }

    private sealed class FakeProvider : GameSessionManager.IGameSessionManagerProvider
    {
        public GameSessionConfig? Configuration { get; set; }

        /// <summary>
        /// True by default, so tests that are not about maps get past the map condition.
        /// </summary>
        public bool IsOnAMap { get; set; } = true;
    }
}
