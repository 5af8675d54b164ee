using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Inventory;
using CorvaneModules.TimeTracking;
using Polliva.Events.Tournaments;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Lives;

namespace Polliva.Events;

/// <summary>The ticket tournaments' game side: ranks and their unlock levels, tickets, the tournament's own lives, the unlock popup, prizes and the end of a tournament.</summary>
public partial class TournamentManager : ITournamentLives, MapPopupManager.IMapPopup
{
    public const string LIVES_TIME_STAMP = "TournamentManagerLivesTimeStamp";

    public const int AMOUNT_OF_LEVELS = 6;

    public const int HighestDot = AMOUNT_OF_LEVELS - 1;

    private readonly IUserSettings userSettings;
    private readonly IConfigurationManager configuration;
    private readonly IInventoryService? inventory;
    private TournamentCloudManager? tournamentCloudManager;
    private ITimeTracker? timeTracker;
    private IMainProgression? progression;
    private BoostManager? boostManager;
    private ITournamentHost? host;
    private Func<bool> hasInfiniteLives;
    private bool reportedMissingRanks;

    /// <summary>The tickets-and-lives part alone, for hosts that play no tournament (item hand-out, lives views).</summary>
    public TournamentManager(IUserSettings userSettings, IConfigurationManager configuration, IInventoryService? inventory = null)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.inventory = inventory;
        hasInfiniteLives = static () => false;
    }

    /// <param name="hasInfiniteLives">Whether the lives manager's unlimited lives run; they cover tournament levels too.</param>
    public TournamentManager(IUserSettings userSettings, IConfigurationManager configuration, IInventoryService inventory, TournamentCloudManager tournamentCloudManager,
        ITimeTracker timeTracker, IMainProgression progression, BoostManager boostManager, ITournamentHost host, Func<bool> hasInfiniteLives)
        : this(userSettings, configuration, inventory ?? throw new ArgumentNullException(nameof(inventory))) =>
        Connect(tournamentCloudManager, timeTracker, progression, boostManager, host, hasInfiniteLives);

    /// <summary>
    /// Gives the tickets-and-lives manager the services of a playing tournament, once: the boot builds the manager
    /// before the lives, and the backend client only once the account exists.
    /// </summary>
    public void Connect(TournamentCloudManager tournamentCloudManager, ITimeTracker timeTracker, IMainProgression progression, BoostManager boostManager,
        ITournamentHost host, Func<bool> hasInfiniteLives)
    {
        if (this.tournamentCloudManager is not null)
        {
            throw new InvalidOperationException("The tournament manager is connected already.");
        }

        ArgumentNullException.ThrowIfNull(inventory, "inventory");
        this.tournamentCloudManager = tournamentCloudManager ?? throw new ArgumentNullException(nameof(tournamentCloudManager));
        this.timeTracker = timeTracker ?? throw new ArgumentNullException(nameof(timeTracker));
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.boostManager = boostManager ?? throw new ArgumentNullException(nameof(boostManager));
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.hasInfiniteLives = hasInfiniteLives ?? throw new ArgumentNullException(nameof(hasInfiniteLives));
        timeTracker.TimerExpired += OnTimerExpired;
    }

    /// <summary>Raised after every change of the tournament lives.</summary>
    public event Action<bool> LivesChanged = static _ => { };

    /// <summary>True while the tournament view is in charge.</summary>
    public bool PlayingTournamentLevel { get; set; }

    /// <summary>The dot of the tournament level being played.</summary>
    public int PlayingDotId { get; set; }

    public bool UserWillBeNotifiedWhenTournamentIsJoinable { get; private set; }

    public int Lives => State.Lives;

    public int MaxLives => Config.LifeRegenerationMaxCount;

    public TournamentCloudManager Cloud => tournamentCloudManager ?? throw NotPlaying();

    /// <summary>Whether the backend client and the rest of a playing tournament are wired.</summary>
    public bool IsConnected => tournamentCloudManager is not null;

    private TournamentConfig Config => configuration.GetConfig<TournamentConfig>() ?? throw new InvalidOperationException("The configuration has no \"TournamentConfig\" class.");

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"tu\".");

    private ITimeTracker Timers => timeTracker ?? throw NotPlaying();

    private ITournamentHost Host => host ?? throw NotPlaying();

    /// <summary>Leaves the tournament screen for the map.</summary>
    public void ReturnToMap()
    {
        PlayingTournamentLevel = false;
        Host.ReturnToMap();
    }

    private static InvalidOperationException NotPlaying() =>
        new("This tournament manager was built for tickets and lives alone; it has no backend client, timers or views.");

    public void FillTournamentLives()
    {
        var max = MaxLives;
        if (State.Lives < max)
        {
            SetLives(max);
        }
    }

    /// <summary>Resets the "tu" section to its defaults.</summary>
    public void DeveloperReset()
    {
        var state = State;
        var fresh = new PersistableState();
        state.TournamentUnlocked = fresh.TournamentUnlocked;
        state.Lives = fresh.Lives;
        state.BronzeTickets = fresh.BronzeTickets;
        state.SilverTickets = fresh.SilverTickets;
        state.GoldTickets = fresh.GoldTickets;
        userSettings.SaveLocalSettings();
        LivesChanged(true);
    }
}
