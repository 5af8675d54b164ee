using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using Polliva.Foundation.Lottery;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Map.Screen.Buttons;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

namespace Polliva.Rewards.Presents;

/// <summary>
/// Presents cleared on the board count towards a bonus; once enough are held, the map's popup queue (or the presents
/// button) opens them for one random start booster, shown through the celebration. Tuned by "PresentsConfig"; the
/// count and the explanation flag live in section "cp".
/// </summary>
public partial class PresentsManager : ILevelPresents, MapPopupManager.IMapPopup, IMapPresents
{
    private static readonly StartBoosterType[] Draw = [StartBoosterType.PowerBee, StartBoosterType.PainterBee, StartBoosterType.QueenBee, StartBoosterType.WarBee, StartBoosterType.ExtraMoves];

    private readonly IUserSettings userSettings;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly BoostManager boostManager;
    private readonly CelebrationManager celebrationManager;

    public PresentsManager(GameEventManager gameEventManager, IUserSettings userSettings, IConfigurationGetterFactory configurationGetterFactory, BoostManager boostManager,
        CelebrationManager celebrationManager)
    {
        ArgumentNullException.ThrowIfNull(gameEventManager);
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.boostManager = boostManager ?? throw new ArgumentNullException(nameof(boostManager));
        this.celebrationManager = celebrationManager ?? throw new ArgumentNullException(nameof(celebrationManager));
        gameEventManager.OnGameEvent += HandleGameEvent;
    }

    /// <summary>Presents with no remote configuration, so switched off: what level play sees outside the booted game (tools, benchmarks).</summary>
    public static PresentsManager WithoutConfiguration(GameEventManager gameEventManager, IUserSettings userSettings)
    {
        var celebrations = new CelebrationManager();
        return new PresentsManager(gameEventManager, userSettings, new NoConfiguration(), new BoostManager(celebrations, userSettings), celebrations);
    }

    /// <summary>Draws the booster of one claim; replaceable so a test can fix the draw.</summary>
    internal Func<Lottery<StartBoosterType>, StartBoosterType> PickBooster { get; set; } = static lottery => lottery.PickRandomItem(false);

    public int PresentsRequiredForBonus => Config.PresentsRequiredForBonus;

    public int PresentsSpawnIntervalInMoves => Config.PresentsSpawnIntervalInMoves;

    public bool ArePresentsEnabled => PresentsRequiredForBonus >= 1 && PresentsSpawnIntervalInMoves > 0;

    public int NumPresents
    {
        get => State.NumPresents;
        set => State.NumPresents = value;
    }

    public bool HasSeenExplanation
    {
        get => State.HasSeenExplanation;
        set => State.HasSeenExplanation = value;
    }

    public bool CanClaimBooster => NumPresents >= PresentsRequiredForBonus;

    public bool ShouldShowPopup => ArePresentsEnabled && NumPresents >= PresentsRequiredForBonus;

    // The getter reads the current section on every call; made once, as the map asks each second.
    private CorvaneModules.Configuration.IConfigGetter<PresentsConfig>? configGetter;

    private PresentsConfig Config => (configGetter ??= configurationGetterFactory.GetConfiguration<PresentsConfig>()).Get() ?? new PresentsConfig();

    private PersistableState State => userSettings.GetSettings<PersistableState>()
        ?? throw new InvalidOperationException("The user settings have no presents section \"cp\".");

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup)
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    /// <summary>Spends the presents of one bonus on one random start booster; None when too few are held.</summary>
    public StartBoosterType ClaimBooster()
    {
        var required = PresentsRequiredForBonus;
        if (NumPresents < required)
        {
            return StartBoosterType.None;
        }

        var lottery = new Lottery<StartBoosterType>();
        foreach (var booster in Draw)
        {
            lottery.Add(1f, booster);
        }

        var won = PickBooster(lottery);
        boostManager.AddBooster(won, 1);
        NumPresents = Math.Max(0, NumPresents - required);
        Save();
        return won;
    }

    public IEnumerator ShowPopup()
    {
        var booster = ClaimBooster();
        if (booster != StartBoosterType.None)
        {
            celebrationManager.AddRewardForCelebration(booster.ToString(), 1);
        }

        yield return celebrationManager.ShowCelebrationViewCr(RewardType.PresentOpened, false);
    }

    public Type ExplanationView => typeof(GotPresentsView);

    public void ShowPresentsView(string title) => (UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the presents in.")).ShowView<GotPresentsView>(title);

    public void Save() => userSettings.SaveLocalSettings();

    private void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.ClearedPiece && gameEvent.context is GameBoard.ClearedPieceArgs { piece.Type: PieceType.Present })
        {
            NumPresents++;
        }
    }

    private sealed class NoConfiguration : IConfigurationGetterFactory
    {
        public IConfigGetter<T> GetConfiguration<T>()
            where T : class => new None<T>();

        private sealed class None<T> : IConfigGetter<T>
            where T : class
        {
            public T? Get() => null;
        }
    }
}
