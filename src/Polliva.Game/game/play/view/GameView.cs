using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>
/// The in-level screen: the board, the score and bottom bars of both orientations, the booster message and the
/// dimming for booster animations. The game flow opens it once per level, starts play with <see cref="Init"/> once
/// the screen has faded in and reads its closing value, a <see cref="GameResult"/>.
/// </summary>
public partial class GameView : UIView, IGameBoardView, Polliva.Backend.Sync.ICloudSynchronizedView
{
    public const float boardOffScreenCoef = 3f;

    public GameBoard? board;
    public UIElement? gameBoardSizeReferencePortrait;
    public UIElement? gameBoardSizeReferenceLandcape;
    public UIInstantiator? scoreBarPortrait;
    public SceneObject? bottomBarPortrait;
    public SceneObject? scoreBarLandscape;
    public SceneObject? bottomBarLandscape;
    public UIInstantiator? collectBoxRow;
    public UIInstantiator? collectBoxRowLandscape;
    public SceneObject? boosterMessage;
    public UILabel? boosterMessageLabelPortrait;
    public UILabel? boosterMessageLabelLandscape;
    public SceneObject? boosterMessageBlackBackgroundObject;
    public SceneObject? extraMovesBoosterPrefab;
    public UISprite? blackness;
    public CollectedObjectiveController? collectedObjectiveController;
    public Transform? busyBeeFlyoutPivotPortraitTransform;
    public Transform? busyBeeFlyoutPivotLandscapeTransform;
    public BoardBuildupAnimationInfo boardBuildupInfoRecord = new();

    [NonSerialized] public UILabel? boosterMessageLabel;
    [NonSerialized] public Polliva.Game.Board.Levels.StartBoosterType tutorialBoosterType;
    [NonSerialized] public Polliva.Game.Board.Levels.StartBoosterType selectedBoosterButton;
    [NonSerialized] public bool allowTutorialBooster;
    [NonSerialized] public OrientationType orientation;
    [NonSerialized] public SceneObject? activeScoreBar;
    [NonSerialized] public SceneObject? activeBottomBar;
    [NonSerialized] public UIInstantiator? activeCollectRow;
    [NonSerialized] public Fiber gameEndFiber = new();
    [NonSerialized] public Fiber animationFiber = new();
    [NonSerialized] public Fiber hotStreakBoosterFiber = new();
    [NonSerialized] public GameFlow.LevelFlowParameters data = new();
    [NonSerialized] public ScoreBar? scoreBarPortraitRef;
    [NonSerialized] public ScoreBar? scoreBarLandscapeRef;
    [NonSerialized] public CollectBoxRow? collectBoxRowPortraitRef;
    [NonSerialized] public CollectBoxRow? collectBoxRowLandscapeRef;
    [NonSerialized] public OutOfMovesClosingResult outOfMovesClosingResult;
    [NonSerialized] public bool isRemoteControl;
    [NonSerialized] public bool keepBoardPositionAfterScale;

    private GameEventManager? bus;
    private float loadedAt;

    /// <summary>Raised when a paid-for booster was used during the level.</summary>
    public event Action InGameBoosterUsed = static () => { };

    BoardBuildupAnimationInfo IGameBoardView.boardBuildupInfo => boardBuildupInfoRecord;

    Transform? IGameBoardView.busyBeeFlyoutPivotPortrait => busyBeeFlyoutPivotPortraitTransform;

    Transform? IGameBoardView.busyBeeFlyoutPivotLandscape => busyBeeFlyoutPivotLandscapeTransform;

    SceneObject? IGameBoardView.boosterMessageBlackBackground => boosterMessageBlackBackgroundObject;

    /// <summary>Seconds of game time since the view loaded; the booster bees' hover follows it.</summary>
    public float SecondsSinceLoad => Time.TimeSinceStartup - loadedAt;

    /// <summary>The level's session, reached through the manager repository.</summary>
    public static LevelSession Session => ManagerRepository.Get<LevelSession>();

    private static GameEventManager Events => ManagerRepository.Get<GameEventManager>();

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static ILevelShop Shop => ManagerRepository.Get<ILevelShop>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= [];
        data = parameters.Length > 0 && parameters[0] is GameFlow.LevelFlowParameters given ? given : throw new ArgumentException("The game view is opened with the level's flow parameters.", nameof(parameters));
        isRemoteControl = parameters.Length > 1 && parameters[1] is true;
        loadedAt = Time.TimeSinceStartup;
        Views.ShowView<GameShadowView>();
        blackness?.SceneObject.SetActive(false);
        // A pooled view comes back with the board the last level's end hid; hidden, it takes no touch.
        board?.SceneObject.SetActive(true);
        PrepareBoard();

        var level = Session.Level ?? throw new InvalidOperationException("The session has no puzzle level.");
        scoreBarPortraitRef = scoreBarPortrait?.GetInstance<ScoreBar>();
        scoreBarPortraitRef?.Initialize(level);
        // The landscape bar is the object itself or the one its instantiator makes; made awake, so it hears the bus
        // from the start, and hidden again by the layout.
        scoreBarLandscape?.SetActive(true);
        scoreBarLandscapeRef = scoreBarLandscape?.GetComponent<ScoreBar>() ?? scoreBarLandscape?.GetComponent<UIInstantiator>()?.GetInstance<ScoreBar>();
        scoreBarLandscapeRef?.Initialize(level);
        collectBoxRowPortraitRef = TakeRow(collectBoxRow, level);
        collectBoxRowLandscapeRef = TakeRow(collectBoxRowLandscape, level);
        InitializeBoosterButtons();
        SetUpBuzzWords(level);
        GameMusicManager.Instance?.SetBackgroundMusic(LevelPlayDatabases.Current.Sounds.gameMusic);
        Events.Emit(GameEventType.LevelStarted, data.levelIndex, 1);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        blackness?.MarkAsChanged();
        blackness?.UpdateGeometry();
        boosterMessage?.SetActive(false);
        var shadow = Views.FindView<GameShadowView>();
        var background = shadow?.SceneObject.Layer ?? SceneObject.Layer;
        var gameBoard = board ?? throw new InvalidOperationException("The game view has no board.");
        tutorialMessage?.SceneObject.SetActive(false);
        SubscribeToTutorial(true);
        gameBoard.Initialize(Session, Events, this, background);
        bus = Events;
        bus.OnGameEvent += HandleGameEvent;
        ScreenSizeChanged();
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();

        // No dimming while the board is in play; a pause lets the device decide again until the view shows anew.
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        if (ClosingResult is null)
        {
            // Closed from outside with every other view (the developer's dip to black): the level is left as the
            // pause menu's way to the map leaves it, so the flow still gets its result and goes back to the map.
            board?.CancelResolving();
            LevelPlayAnalytics.LogLevelAbandoned(Session);
            ClearUserCareRecord();
            Close(new GameResult { GameResultType = GameResult.ResultType.Quit, anyMoveMade = Session.HasUsedAnyMoves() });
        }

        gameEndFiber.Terminate();
        animationFiber.Terminate();
        hotStreakBoosterFiber.Terminate();
        SubscribeToTutorial(false);
        piggyBankCollector?.SceneObject.SetActive(false);
        if (bus is not null)
        {
            bus.OnGameEvent -= HandleGameEvent;
            bus = null;
        }
    }

    public override void ViewUnload()
    {
        base.ViewUnload();
        TearDownBuzzWords();
        if (board is not null)
        {
            board.Clear();
        }

        if (!(data.levelType == GameFlow.LevelType.DailyQuest && Session.HasReachedGoal()))
        {
            GameMusicManager.Instance?.SetBackgroundMusic(LevelPlayDatabases.Current.Sounds.menuMusic);
        }
    }

    /// <summary>Starts play: the board's build-up, the starting boosters and the objective, on the shared pool.</summary>
    public void Init() => FiberCtrl.Pool.Run(ResolveBoostsAndObjective());

    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        switch (gameEvent.type)
        {
            case GameEventType.TurnResolved:
                BoosterButtonExtraAttentionUpdate();
                break;
            case GameEventType.LevelFailed:
                HideTutorialMessage();
                var state = gameEvent.context is LevelSession.SessionState ended ? ended : LevelSession.SessionState.NoMoreMoves;
                gameEndFiber.Start(HandleLevelFailed(state));
                break;
            case GameEventType.LevelComplete when !isRemoteControl:
                EndLevel();
                break;
        }
    }

    public IEnumerator StartCollectedObjectiveFlight(CollectedObjectiveAnimationType type, Vector3 from, float specialDepth)
    {
        if (collectedObjectiveController is null || ActiveScoreBarAnimationPivot is not { } pivot)
        {
            yield break;
        }

        var to = pivot.Position;
        yield return collectedObjectiveController.AnimatePieceToPosition(type, from, to with { Z = to.Z - 10f }, specialDepth);
    }

    public IEnumerator PlayCollectedNightTile(Vector3 at) => collectedObjectiveController?.AnimateNightTile(at) ?? Nothing();

    public IEnumerator ShowGotPresentsView(string text)
    {
        var explanation = Views.ShowView(Session.Presents.ExplanationView, text);
        yield return explanation.WaitForClose();
    }

    protected override void Update()
    {
        if (board is { } gameBoard && gameBoard.BoardIsBuilt)
        {
            gameBoard.UpdateRandomAnimation();
        }
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private CollectBoxRow? TakeRow(UIInstantiator? instantiator, Polliva.Level level)
    {
        if (instantiator is null)
        {
            return null;
        }

        instantiator.SceneObject.SetActive(true);
        var row = instantiator.GetInstance<CollectBoxRow>();
        row?.Initialize(level, collectedObjectiveController);
        return row;
    }

    private void PrepareBoard()
    {
        if (board is not { } gameBoard)
        {
            return;
        }

        if (gameBoard.piecesDatabase is null)
        {
            BoardTemplates.Apply(gameBoard);
        }

        gameBoard.sounds ??= LevelPlayDatabases.Current.Sounds;
        gameBoard.effects ??= EffectManager.Instance;
        // Built here rather than when the asset was read at start-up: the title never shows them.
        gameBoard.effects?.BuildTemplates();
        gameBoard.LevelName = data.titleText ?? data.levelProxy?.ToString() ?? "level";
    }
}
