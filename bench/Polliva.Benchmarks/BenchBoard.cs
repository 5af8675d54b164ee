using Polliva.Backend.StandIns;
using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Rewards.Presents;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.UserSettings;

namespace Polliva.Benchmarks;

/// <summary>
/// A board of 81 larvae in four colours on a headless engine over the committed content, played through a UI camera
/// as the game's board is: the session over memory settings, the bus, silent sounds and a view whose flights end at once.
/// </summary>
internal sealed class BenchBoard : IDisposable
{
    public const int Layer = 8;

    private readonly EngineHost host;

    /// <summary>A board of <paramref name="level"/>, or of 81 larvae when none is given.</summary>
    public BenchBoard(int seed, Polliva.Level? level = null)
    {
        host = EngineHost.CreateHeadless();
        Resources.RootPath = ContentResources();
        UIRuntime.Reset();
        Screen.SetSize(540, 960);
        GameEventManager.ResetInstance();
        Events = new GameEventManager();
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(), new LocalOnlyBackend.SettingsSynchronizer(), null, new Polliva.LevelTools.MemorySettingsStorage(),
            SettingsProviderUtilities.FromTypes([typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState)]));
        var presents = PresentsManager.WithoutConfiguration(Events, settings);
        Session = new LevelSession(Events, settings, presents);
        if (level is null)
        {
            level = new Polliva.Level { goalType = GoalType.Points, goalAmount = int.MaxValue, limit = 1000 };
            for (var i = 0; i < 81; i++)
            {
                level.cells.Add(new Polliva.Level.CellInfo());
            }
        }

        Polliva.Engine.GlobalRandom.InitState(seed);
        var cameraObject = new SceneObject("BoardCamera") { Layer = Layer };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = Screen.Height / 2f;
        Camera.CullingMask = 1 << Layer;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        cameraObject.AddComponent<UICamera>().eventReceiverMask = 1 << Layer;

        EffectTemplates.EnsureRegistered();
        var effects = EffectManager.Instance ?? throw new InvalidOperationException("The effect manager's asset is missing.");
        effects.Initialize(new SceneObject("Boot").Transform);
        var boardObject = new SceneObject("Board") { Layer = Layer };
        Board = boardObject.AddComponent<GameBoard>();
        BoardTemplates.Apply(Board);
        Board.sounds = new SoundDatabase();
        Board.effects = effects;
        Board.translate = text => text;
        Session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, 1, [1000, 2000, 3000]), levelIndex = 1, levelType = GameFlow.LevelType.Normal },
            null, Session.CreateSessionID(), true);
        Board.Initialize(Session, Events, new Polliva.LevelTools.HeadlessBoardView(), Layer + 1);

        // The build-up, after which the pieces answer selection with their motion, as in play.
        var buildup = new global::Fibers.Fiber(global::Fibers.FiberBucket.Manual);
        buildup.Start(Board.PlayPiecesSpawnAnimation());
        while (buildup.Step())
        {
            host.Step(1f / 60f);
        }

        host.Step(1f / 60f);
    }

    public GameEventManager Events { get; }

    public LevelSession Session { get; }

    public GameBoard Board { get; }

    public Camera Camera { get; }

    public Hex Cell(int index) => Board.boardCells[index];

    public Vector2 ScreenOf(int cell)
    {
        var screen = Camera.WorldToScreenPoint(Cell(cell).Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Frame() => host.Step(1f / 60f);

    public void Dispose()
    {
        host.Shutdown();
        GameEventManager.ResetInstance();
    }

    private static string ContentResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "Resources");
            }
        }

        throw new InvalidOperationException("The benchmark runs inside the repository: no Polliva.slnx above " + AppContext.BaseDirectory);
    }



}
