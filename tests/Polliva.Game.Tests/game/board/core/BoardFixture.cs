using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Game.Tests.UserSettings;
using Polliva.Rewards.Presents;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// A board on a fresh headless engine over the committed content: a level built in the test, a seeded generator, the
/// bus, the session over memory settings, sounds that record what is asked of them and a view that records its flights.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const int BoardLayer = 8;

    private readonly BoardContent content;
    private readonly bool piecesOnFirstAsk;

    /// <param name="piecesOnFirstAsk">The board's pieces database loads each kind at its first ask, as a level tool's logic-only plays do.</param>
    public BoardFixture(Level level, int seed = 1234, int presentsInterval = 0, int levelIndex = 5, int[]? stars = null, bool build = true,
        LevelDifficulty difficulty = LevelDifficulty.Normal, bool piecesOnFirstAsk = false)
    {
        this.piecesOnFirstAsk = piecesOnFirstAsk;
        // After the engine: a new host points the resources at the program's folder.
        content = new BoardContent();
        UIRuntime.Reset();
        Screen.SetSize(540, 960);
        GameEventManager.ResetInstance();
        Events = new GameEventManager();
        Events.OnGameEvent += e => Log.Add((e.type, e.value, e.context));
        Settings = new SettingsFixture().CreateStore(typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState));
        Presents = Polliva.Game.Tests.Rewards.PresentsFixture.Make(Settings, Events, presentsInterval > 0 ? 5 : 0, presentsInterval);
        Session = new LevelSession(Events, Settings, Presents);
        Sounds = new SoundDatabase();
        Sounds.PlayRequested += (name, pitch) => Played.Add((name, pitch));
        Level = level;
        Proxy = new LevelProxy(level, levelIndex, stars ?? [1000, 2000, 3000], difficulty);
        Polliva.Engine.GlobalRandom.InitState(seed);

        var cameraObject = new SceneObject("BoardCamera") { Layer = BoardLayer };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = Screen.Height / 2f;
        Camera.CullingMask = 1 << BoardLayer;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        var uiCamera = cameraObject.AddComponent<UICamera>();
        uiCamera.eventReceiverMask = 1 << BoardLayer;

        EffectTemplates.EnsureRegistered();
        Effects = new EffectManager();
        foreach (var (field, path) in EffectTemplates.ByField)
        {
            typeof(EffectManager).GetField(field)!.SetValue(Effects, new EffectTemplate(path));
        }

        Effects.Initialize(new SceneObject("Start-up").Transform);
        Board = MakeBoard();
        if (build)
        {
            Start();
        }
    }

    public HeadlessEngine Engine { get; } = new();

    public GameEventManager Events { get; }

    public UserSettingsClientManager Settings { get; }

    public PresentsManager Presents { get; }

    public LevelSession Session { get; }

    public SoundDatabase Sounds { get; }

    public EffectManager Effects { get; }

    public Level Level { get; }

    public LevelProxy Proxy { get; }

    public GameBoard Board { get; private set; }

    public Camera Camera { get; }

    public TestBoardView View { get; } = new();

    /// <summary>Every event in the order it went out, copied from the bus's reused event.</summary>
    public List<(GameEventType Type, int Value, object? Context)> Log { get; } = [];

    public List<(string Name, float Pitch)> Played { get; } = [];

    public IEnumerable<GameEventType> LoggedTypes => Log.Select(e => e.Type);

    private GameBoard MakeBoard()
    {
        var boardObject = new SceneObject("Board") { Layer = BoardLayer };
        // The board's touch area: presses and drags over it reach the board through the UI camera.
        boardObject.AddComponent<BoxCollider>();
        boardObject.AddComponent<UIElement>().SetNewSize(new Vector2(700f, 760f), false);
        var board = boardObject.AddComponent<GameBoard>();
        BoardTemplates.Apply(board, piecesOnFirstAsk);
        board.sounds = Sounds;
        board.effects = Effects;
        board.translate = text => text;
        board.LevelName = "test level";
        return board;
    }

    /// <summary>A level of 81 larvae of pool colours, changed by <paramref name="configure"/>.</summary>
    public static Level MakeLevel(Action<Level>? configure = null)
    {
        var level = new Level { goalType = GoalType.Points, goalAmount = 100000, limit = 20 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Level.CellInfo());
        }

        configure?.Invoke(level);
        return level;
    }

    /// <summary>Starts the session on the level and builds the board.</summary>
    public void Start()
    {
        Session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = Proxy, levelIndex = Proxy.Index, levelType = GameFlow.LevelType.Normal },
            null, Session.CreateSessionID(), true);
        Board.Initialize(Session, Events, View, BoardLayer + 1);
    }

    /// <summary>The level started again on a new board, the test having cleared or destroyed the last one.</summary>
    public GameBoard StartNextBoard()
    {
        Board = MakeBoard();
        Start();
        return Board;
    }

    public Hex Cell(int index) => Board.boardCells[index];

    /// <summary>Puts a new piece of the kind on the cell in place of the one there.</summary>
    public Piece Place(int cell, PieceType type, PieceColor colour = PieceColor.Red)
    {
        Clear(cell);
        var piece = Board.SpawnPieceAt(Cell(cell), type, colour, Direction.Up, false)!;
        piece.Transform.LocalScale = Vector3.One;
        return piece;
    }

    /// <summary>Takes the cell's piece away.</summary>
    public void Clear(params int[] cells)
    {
        foreach (var i in cells)
        {
            if (Cell(i).piece is { } old)
            {
                Board.DespawnPiece(old);
                Cell(i).MarkAsEmpty();
            }
        }
    }

    /// <summary>A drag as a player makes it: the pointer goes down on the first cell, moves over the rest a few frames each and comes up, through the UI camera.</summary>
    public void InputDrag(int[] cells, int framesPerCell = 2)
    {
        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseMove(ScreenOf(cells[0]));
            Input.SimulateMouseDown(0, ScreenOf(cells[0]));
            Frame();
            for (var i = 1; i < cells.Length; i++)
            {
                for (var k = 1; k <= framesPerCell; k++)
                {
                    Input.SimulateMouseMove(Vector2.Lerp(ScreenOf(cells[i - 1]), ScreenOf(cells[i]), k / (float)framesPerCell));
                    Frame();
                }
            }

            Input.SimulateMouseUp(0, ScreenOf(cells[^1]));
            Frame();
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    /// <summary>Paints the pieces of the cells in one colour.</summary>
    public void Paint(PieceColor colour, params int[] cells)
    {
        foreach (var i in cells)
        {
            Cell(i).piece!.PieceColor = colour;
        }
    }

    /// <summary>Paints the whole board in a pattern no three of a colour touch: each cell takes its column's colour pair in turn.</summary>
    public void PaintNoChains()
    {
        PieceColor[] colours = [PieceColor.Red, PieceColor.Green, PieceColor.Blue, PieceColor.Yellow];
        for (var i = 0; i < 81; i++)
        {
            if (Cell(i).piece is { } piece)
            {
                var x = i / 9;
                var y = i % 9;
                piece.PieceColor = colours[((x % 2) * 2) + (y % 2)];
            }
        }
    }

    public Vector2 ScreenOf(int cell)
    {
        var screen = Camera.WorldToScreenPoint(Cell(cell).Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses on the first cell, drags over the rest and lets go, through the board's press and drag messages.</summary>
    public void Drag(params int[] cells)
    {
        Press(cells);
        Release();
    }

    public void Press(params int[] cells)
    {
        Board.Press(true, ScreenOf(cells[0]));
        for (var i = 1; i < cells.Length; i++)
        {
            Board.Drag(ScreenOf(cells[i]));
        }
    }

    public void Release() => Board.Press(false, ScreenOf(Board.draggedCellChain.Count > 0 ? Board.draggedCellChain[^1].Index : 0));

    public void Frame() => Engine.Frame(1f / 60f);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Frames until the turn has resolved; fails after a generous limit.</summary>
    public int RunUntilIdle(int limit = 3000)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (!Board.IsResolving)
            {
                return frames;
            }

            Frame();
        }

        throw new Xunit.Sdk.XunitException($"The board still resolves after {limit} frames.");
    }

    public void Dispose()
    {
        Events.OnGameEvent = null;
        Engine.Dispose();
        GameEventManager.ResetInstance();
        UIRuntime.Reset();
        content.Dispose();
    }
}
