/*
 * Compares the stored time and version of the last visit with the present ones and raises an event
 * when a new session is due. The lifecycle component drives it: the first check comes once boot
 * has completed, losing focus stores the time, regaining it checks again only on a map, and
 * quitting stores time and version. Listeners can react to the event or ask later whether a
 * session is still pending for them, each consuming it separately.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.DeviceUtils;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Engine;

namespace Polliva.Platform.GameSession;

/// <summary>
/// Decides when a new game session begins: at start-up and on a return to a map, after a long enough absence or a
/// minor or patch version change since the last visit.
/// </summary>
public partial class GameSessionManager : IGameSessionManager
{
    /// <summary>
    /// The leading "0:" is written into the text as it stands, so NeverMinimised would read
    /// "0:1/1/2000 00:00:00". Stored times are read back with this same format, so changing it
    /// affects records already on devices.
    /// </summary>
    public const string DATE_TIME_FORMAT = "0:d/M/yyyy HH:mm:ss";
    public const string PLAYER_PREFS_KEY = "DirectorLastMinimise";
    /// <summary>
    /// Holds the whole version string; the minor and patch parts are taken from it only when
    /// comparing.
    /// </summary>
    public const string LAST_VERSION_KEY = "GameSessionManagerLastMinorVersion";
    public const string LifecycleObjectName = "GameSessionManagerLifecycle";

    /// <summary>
    /// Stands in when no time is stored, so the absence comes out as decades and a first run passes
    /// any ordinary pause.
    /// </summary>
    private static readonly DateTime NeverMinimised = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Only false is ever stored, meaning consumed; a recipient without an entry follows
    /// hasGottenNewSessionAfterBoot.
    /// </summary>
    private readonly Hashtable consumedSessionsByRecipient = [];
    private readonly IGameSessionManagerProvider provider;
    private readonly ICorvaneDateTime clock;
    private readonly Func<string> currentVersion;
    /// <summary>
    /// The empty first handler keeps the delegate from becoming null when the last listener leaves,
    /// so it can be called unchecked.
    /// </summary>
    private Action newSessionStarted = () => { };
    private bool hasGottenNewSessionAfterBoot;

    public GameSessionManager(IGameSessionManagerProvider gameSessionManagerProvider)
        : this(gameSessionManagerProvider, CorvaneModules.RuntimeTools.GameClock.Current, () => SystemInfoHelper.BundleShortVersion)
    {
    }

    internal GameSessionManager(IGameSessionManagerProvider gameSessionManagerProvider, ICorvaneDateTime clock, Func<string> currentVersion)
    {
        provider = gameSessionManagerProvider ?? throw new ArgumentNullException(nameof(gameSessionManagerProvider));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.currentVersion = currentVersion ?? throw new ArgumentNullException(nameof(currentVersion));
        // Created after the fields are set, because the component calls back into this manager.
        var lifecycleObject = new SceneObject(LifecycleObjectName);
        SceneObject.DontDestroyOnLoad(lifecycleObject);
        Lifecycle = lifecycleObject.AddComponent<GameSessionManagerLifecycle>();
        Lifecycle.Manager = this;
    }

    /// <summary>The process's one manager; null before <see cref="CreateInstance"/>.</summary>
    public static GameSessionManager? Instance { get; private set; }

    public event Action NewSessionStarted
    {
        add => Swap(ref newSessionStarted, value, add: true);
        remove => Swap(ref newSessionStarted, value, add: false);
    }

    /// <summary>The component that feeds the manager the app's first frame, focus changes and quit.</summary>
    internal GameSessionManagerLifecycle Lifecycle { get; }

    /// <exception cref="InvalidOperationException">A manager exists already.</exception>
    public static GameSessionManager CreateInstance(IGameSessionManagerProvider provider)
    {
        if (Instance is not null)
        {
            throw new InvalidOperationException("Instance of GameSessionManager already exsists!");
        }

        Instance = new GameSessionManager(provider);
        return Instance;
    }

    /// <summary>Forgets the process's manager; for tests and benchmarks that boot more than once in one process.</summary>
    internal static void ResetInstance() => Instance = null;

    internal static void ForgetInstance(GameSessionManager manager)
    {
        // A late quit or destroy of an older manager must not clear a newer one.
        if (ReferenceEquals(Instance, manager))
        {
            Instance = null;
        }
    }

    public bool HasPendingSessionForRecipient(object recipient)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        return consumedSessionsByRecipient[recipient] is bool pending ? pending : hasGottenNewSessionAfterBoot;
    }

    /// <summary>
    /// Consuming before any session has begun does no lasting harm to later ones, since
    /// StartNewSession clears the entry.
    /// </summary>
    public void ConsumeSessionForRecipient(object recipient)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        consumedSessionsByRecipient[recipient] = false;
    }

    /// <summary>Starts a new session when the app was away long enough or its version changed; then notes this visit.</summary>
    /// <exception cref="FormatException">The stored time of leaving cannot be read; nothing is stored then.</exception>
    public void CheckNewSession()
    {
        var now = clock.UtcNow;
        // Whole seconds, cut off: with a pause of 300, an absence of 300.9 seconds counts as 300
        // and starts nothing, while 301 does. A clock set back gives a negative number.
        var seconds = (long)(now - ReadLastMinimise()).TotalSeconds;
        var lastVersion = CorvanePlayerPrefs.GetString(LAST_VERSION_KEY, string.Empty);
        var version = currentVersion();
        // Without configuration the pause is 0, so an absence of one full second is enough.
        var pause = provider.Configuration?.PlayPauseForNewSession ?? 0;
        if (seconds > pause || VersionParts.Minor(lastVersion) != VersionParts.Minor(version) || VersionParts.Patch(lastVersion) != VersionParts.Patch(version))
        {
            StartNewSession();
        }

        // Stored after the listeners have run: if one throws, the old time and version remain for
        // the next check to compare with.
        StoreMinimiseTime(now);
        CorvanePlayerPrefs.SetString(LAST_VERSION_KEY, version);
    }

    public void StartNewSession()
    {
        // The flag and the clearing come before the event, so a listener that consumes the session
        // inside its callback keeps that mark.
        hasGottenNewSessionAfterBoot = true;
        consumedSessionsByRecipient.Clear();
        newSessionStarted();
    }

    internal void OnFocusLost() => StoreMinimiseTime(clock.UtcNow);

    internal void OnFocusRegained()
    {
        // Off a map nothing is checked, and the next loss of focus overwrites the stored time, so
        // this absence is not added to a later one.
        if (provider.IsOnAMap)
        {
            CheckNewSession();
        }
    }

    internal void OnQuit()
    {
        StoreMinimiseTime(clock.UtcNow);
        CorvanePlayerPrefs.SetString(LAST_VERSION_KEY, currentVersion());
    }

    private static DateTime ReadLastMinimise()
    {
        var stored = CorvanePlayerPrefs.GetString(PLAYER_PREFS_KEY, string.Empty);
        if (string.IsNullOrEmpty(stored))
        {
            return NeverMinimised;
        }

        // The text carries no time zone; it was written from UtcNow, hence the UTC mark.
        return DateTime.SpecifyKind(DateHelper.ParseDateTimeCultureSafe(stored, DATE_TIME_FORMAT), DateTimeKind.Utc);
    }

    /// <summary>
    /// The invariant culture matters because "/" and ":" in a format are replaced by the current
    /// culture's separators.
    /// </summary>
    private static void StoreMinimiseTime(DateTime utcNow) =>
        CorvanePlayerPrefs.SetString(PLAYER_PREFS_KEY, utcNow.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture));

    /// <summary>
    /// Adds or removes without a lock: the new delegate is stored only if the field is unchanged
    /// since it was read, otherwise the loop tries again. Two threads subscribing at once thus both
    /// end up in the list.
    /// </summary>
    private static void Swap(ref Action field, Action handler, bool add)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action current;
        Action updated;
        do
        {
            current = field;
            updated = add ? current + handler : (current - handler)!;
        }
        while (Interlocked.CompareExchange(ref field, updated, current) != current);
    }
}
