using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Board;

/// <summary>
/// The board of one level: 81 hex cells in 9 columns of 9 (index = column × 9 + row, row 0 at the bottom), the pieces
/// on them, the creature lists, the dragged chain and the fibers that resolve turns. One board at a time, <see cref="Instance"/>.
/// </summary>
public partial class GameBoard : Component
{
    public const int numX = Polliva.Level.NUM_CELLS_X;
    public const int numY = Polliva.Level.NUM_CELLS_Y;
    public const float InitialisedCellSize = 88.37209f;

    /// <summary>After every change of the dragged chain: the chain and the larvae still to clear before a free busy bee.</summary>
    public event Action<List<Hex>, int>? OnChainModified;

    /// <summary>When the finger is lifted.</summary>
    public event Action? OnChainRelease;

    /// <summary>A scripted tutorial step has started; the game view shows its message.</summary>
    public event Action<TutorialStep>? TutorialStepStarted;

    /// <summary>The player has done a step that masked the board; the game view hides its message.</summary>
    public event Action<TutorialStep>? TutorialStepCompleted;

    // Set up before Initialize, as the game view's template does.
    public SceneObject? cellPrefab;
    public SceneObject? maskCell;
    public SimpleTrailMesh? selectionTrail;
    public TutorialFinger? tutorialFinger;
    public float cellBorderSize = 0.33f;
    public System.Numerics.Vector2 cellShadowOffset = new(1f, 1f);
    public Color[] cellColors = [new(0.98f, 0.86f, 0.52f, 1f), new(0.95f, 0.8f, 0.45f, 1f), new(0.92f, 0.74f, 0.4f, 1f)];
    public Color cellShadowColor = new(0f, 0f, 0f, 1f);
    public PiecesDatabase? piecesDatabase;
    public SoundDatabase? sounds;
    public EffectManager? effects;

    /// <summary>Translates the board's few texts; the game uses its translations, check scenes and tests may show the source text.</summary>
    [NonSerialized] public Func<string, string> translate = L.Get;

    public bool countIdle;
    public Polliva.Level? level;
    public IGameBoardView? gameView;
    public TurnState turnState = new();
    public GameBoardPieceSpawner? gameBoardPieceSpawner;
    public GameBoardTutorial gameBoardTutorial = new();
    public float CELL_SIZE = 112f;
    public List<Hex> boardCells = new(numX * numY);
    public List<Hex> draggedCellChain = [];
    public SceneObject? cellsRoot;
    public float timeForNextRandomAnimation;
    public int larvasLeftForFreePowerBee = GameConstants.INTERVAL_FOR_FREE_POWERBEES;
    public int backgroundLayer;

    [NonSerialized] public Fiber resolveFiber = new();
    [NonSerialized] public Fiber idlePlayerFiber = new();

    public List<IBoardCreature> allSpiders = [];
    public List<Piece> allRunnerBees = [];
    public List<IBoardCreature> allSlugs = [];
    public List<IBoardCreature> allGolems = [];
    public List<Hex> honeyCells = [];
    public bool isTouching;
    public int maxIdleTime = 5;
    public int currentIdleTime;
    public int dropIteration;

    private IBoardSession? session;
    private GameEventManager? eventManager;

    /// <summary>The board last initialised.</summary>
    public static GameBoard? Instance { get; private set; }

    // A new engine host ends the old world without running its hooks, so OnDestroy never clears this: the old board
    // would stay the board of the next game and keep its world reachable.
    static GameBoard() => EngineHost.WorldReset += static () => Instance = null;

    /// <summary>Chain pieces popped in the current resolution step; their pop sound rises with it.</summary>
    public static int numCellCleared { get; set; }

    public bool BoardIsBuilt { get; set; }

    public PowerBeeAnimationHelper? PowerBeeAnimationHelper { get; set; }

    public bool IsSelectingCellToBomb { get; set; }

    public bool IsDecidingForExtraMoves { get; set; }

    public List<Hex> BoardCells => boardCells;

    public float CellSize => CELL_SIZE;

    public bool IsWaitingForBoosterAcceptance => IsSelectingCellToBomb || IsDecidingForExtraMoves;

    public bool IsResolving => !resolveFiber.IsTerminated;

    public bool IsTouching => isTouching;

    public IBoardSession Session => session ?? throw new InvalidOperationException("The board has not been initialised.");

    public GameEventManager? EventManager => eventManager;

    /// <summary>The name levels are reported by when they cannot be built.</summary>
    public string LevelName { get; set; } = "level";

    /// <summary>Length of the current board's dragged chain; 0 without a board.</summary>
    public static int GetDragChainCount() => Instance is { } board ? board.draggedCellChain.Count : 0;

    /// <summary>
    /// Sets the board up for the session's level and builds it: the busy-bee helper, the piece spawner and its pool,
    /// the tutorial, the bus subscription, the cell size, the cells root, then the cells and pieces.
    /// </summary>
    /// <exception cref="InvalidLevelException">The level cannot be built; nothing of it was made.</exception>
    public void Initialize(IBoardSession levelSession, GameEventManager events, IGameBoardView view, int background)
    {
        session = levelSession ?? throw new ArgumentNullException(nameof(levelSession));
        eventManager = events ?? throw new ArgumentNullException(nameof(events));
        gameView = view ?? throw new ArgumentNullException(nameof(view));
        _ = piecesDatabase ?? throw new InvalidOperationException("The board has no pieces database.");
        _ = sounds ?? throw new InvalidOperationException("The board has no sound database.");
        _ = effects ?? throw new InvalidOperationException("The board has no effect manager.");
        backgroundLayer = background;
        UpdateData(levelSession.LevelAsset);

        // Checked before anything is made, so a refused level leaves nothing behind.
        LevelBuildCheck.ThrowIfInvalid(level!, LevelName, UnsupportedParts(level!));
        PowerBeeAnimationHelper = new PowerBeeAnimationHelper();
        gameBoardPieceSpawner = GameBoardPieceSpawner.TakeKeptOrMake(this);
        gameBoardPieceSpawner.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -3f);

        gameBoardTutorial = new GameBoardTutorial(this, level!, tutorialFinger);
        buzzWordsModule = new BuzzWordsModule(levelSession.Letters, this);
        CreateAftermath();
        larvasLeftForFreePowerBee = GameConstants.INTERVAL_FOR_FREE_POWERBEES;
        eventManager.OnGameEvent += HandleGameEvent;
        Instance = this;
        CELL_SIZE = InitialisedCellSize;

        cellsRoot = new SceneObject("BoardCells") { Layer = SceneObject.Layer };
        cellsRoot.Transform.SetParent(Transform, false);
        BuildBoardFromLevel();
    }

    /// <summary>Takes the level asset; an asset that is no puzzle level is an argument error.</summary>
    public void UpdateData(LevelAssetBase? asset)
    {
        level = asset as Polliva.Level
            ?? throw new ArgumentException("Provided level is null! Make sure the LevelAssetBase passed to GameLogic is of type Level.cs!", nameof(asset));
    }

    public Piece SpawnPiece(PieceType type, PieceColor colour, bool hideElementsAtSpawn) =>
        Spawner().SpawnPiece(type, colour, hideElementsAtSpawn);

    public Piece? SpawnPieceAt(Hex? cell, PieceType type, PieceColor colour, Direction direction, bool hideElementsAtSpawn) =>
        Spawner().SpawnPieceAt(cell, type, colour, direction, hideElementsAtSpawn);

    public Piece SpawnPieceAt(System.Numerics.Vector3 position, PieceType type, PieceColor colour, Direction direction, bool hideElementsAtSpawn) =>
        Spawner().SpawnPieceAt(position, type, colour, direction, hideElementsAtSpawn);

    public void DespawnPiece(Piece piece) => Spawner().DespawnPiece(piece);

    public void OnSpawnPiece(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        switch (piece.Type)
        {
            case PieceType.Spider when piece is IBoardCreature spider:
                allSpiders.Add(spider);
                break;
            case PieceType.Slug when piece is IBoardCreature slug:
                allSlugs.Add(slug);
                break;
            case PieceType.Golem when piece is IBoardCreature golem:
                allGolems.Add(golem);
                break;
            case PieceType.RunnerBee:
                allRunnerBees.Add(piece);
                break;
        }
    }

    public void OnDespawnPiece(Piece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (piece is IBoardCreature creature)
        {
            allSpiders.Remove(creature);
            allSlugs.Remove(creature);
            allGolems.Remove(creature);
        }

        allRunnerBees.Remove(piece);
    }

    public void CancelResolving() => resolveFiber.Terminate();

    public bool IsCurrentTutorialStep(TutorialDismissType? dismissType = null) => gameBoardTutorial.IsCurrentTutorialStep(dismissType);

    public bool HasTutorial() => gameBoardTutorial.HasTutorial();

    public bool IsTutorialStep(TutorialStep? step, TutorialDismissType dismissType) => GameBoardTutorial.IsTutorialStep(step, dismissType);

    public bool IsLastTutorialStep() => gameBoardTutorial.IsLastTutorialStep();

    public void ApplyTutorialStep() => gameBoardTutorial.ApplyTutorialStep();

    public void RefreshTutorialStep() => gameBoardTutorial.RefreshTutorialStep();

    internal void RaiseTutorialStepStarted(TutorialStep step) => TutorialStepStarted?.Invoke(step);

    internal void RaiseTutorialStepCompleted(TutorialStep step) => TutorialStepCompleted?.Invoke(step);

    /// <summary>Counts this turn's busy-bee cascades; every other event is someone else's.</summary>
    private void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.PowerBeeCascaded)
        {
            turnState.numPowerbeesCascadedThisTurn++;
        }
    }

    protected override void OnDestroy()
    {
        if (eventManager is not null)
        {
            eventManager.OnGameEvent -= HandleGameEvent;
        }

        idlePlayerFiber.Terminate();
        resolveFiber.Terminate();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private GameBoardPieceSpawner Spawner() => gameBoardPieceSpawner ?? throw new InvalidOperationException("The board has not been initialised.");
}
