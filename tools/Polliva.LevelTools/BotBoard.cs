using System.Collections;
using System.Numerics;
using CorvaneModules.UserSettings;
using Polliva.Backend.StandIns;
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

namespace Polliva.LevelTools;

/// <summary>
/// One level's board on a fresh headless engine over the committed content: the game's own board and level session,
/// the bus, silent sounds and a view whose flights end at once; no window. Presses and drags reach the board through
/// its camera at screen points, as a finger's do.
/// </summary>
internal sealed class BotBoard : IDisposable
{
    /// <summary>The fixed frame step: animations take whole frames of it, so a play is the same on every machine; a tenth of a second keeps a play quick.</summary>
    public const float FrameStep = 1f / 10f;

    private const int Layer = 8;

    private readonly EngineHost host;
    private readonly List<Exception> escaped = [];
    private readonly int? dotIndex;

    /// <param name="levelNumber">The level's player-facing number: a level without a fixed colour seed draws its colours by it.</param>
    /// <param name="hard">Plays the level's hard variant: its hard move limit and goal, as the session sets them for a level marked hard.</param>
    /// <param name="dotIndex">The level's map dot, gates counted: a word level takes the phrase the game gives that dot. None keeps the pick by the level number.</param>
    /// <param name="frames">What each frame steps: every component, or only what the play's outcome depends on.</param>
    public BotBoard(Polliva.Level level, int levelNumber, int seed, string contentRoot, bool hard = false, int? dotIndex = null, BotFrames frames = BotFrames.LogicOnly)
    {
        ArgumentNullException.ThrowIfNull(level);
        host = EngineHost.CreateHeadless();
        // Nobody looks at a bot's frames: without this the camera installs a renderer that builds every frame's draw
        // list for a backend that draws nothing, a third of a play's time.
        EngineHost.Renderer = DrawsNothing.Instance;
        if (frames == BotFrames.LogicOnly)
        {
            EngineHost.FramePassSkips = LogicOnlyFrames.Skips;
        }

        // Chosen for this play's host: its skeletons draw nothing, and a logic-only play does not pose them either.
        Polliva.Sdks.Skeletal.SkeletonAnimation.PoseInThisWorld(frames != BotFrames.LogicOnly);
        Polliva.Sdks.Skeletal.SkeletonAnimation.BuildMeshesInThisWorld(false);
        // The same art is loaded for every play's fresh engine state: decoded once per process.
        Texture2D.ReuseDecodedImages = true;
        // The atlas tables and the font too, read once per process; full frames read them as the game does, every time.
        ReadOnlyJsonTrees.ReuseOnThisThread(frames == BotFrames.LogicOnly);
        // The board's templates too: each play gets copies of the ones the first play built, rebuilt when a file they
        // were built from changes. Full frames build them as the game does, so they stay the measure of the others.
        Resources.KeepBuiltTemplates = frames == BotFrames.LogicOnly;
        // Nothing runs the UI's late pass in a logic-only frame: nothing is queued for it, no widget builds geometry on waking.
        UIFramePass.SkipOnThisThread(frames == BotFrames.LogicOnly);
        EngineHost.UnhandledException = (exception, _) => escaped.Add(exception);
        Resources.RootPath = contentRoot;
        UIRuntime.Reset();
        Screen.SetSize(540, 960);
        GameEventManager.ResetInstance();
        Events = new GameEventManager();
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(),
            new LocalOnlyBackend.SettingsSynchronizer(), null, new MemorySettingsStorage(),
            SettingsProviderUtilities.FromTypes([typeof(GameStatistics.PersistableState), typeof(PresentsManager.PersistableState)]));
        var presents = PresentsManager.WithoutConfiguration(Events, settings);
        Session = new LevelSession(Events, settings, presents);
        Events.OnGameEvent += e =>
        {
            if (e.type == GameEventType.LevelComplete)
            {
                GoalReached = true;
            }
        };

        Polliva.Engine.GlobalRandom.InitState(seed);
        var cameraObject = new SceneObject("BoardCamera") { Layer = Layer };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = Screen.Height / 2f;
        Camera.CullingMask = 1 << Layer;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        cameraObject.AddComponent<UICamera>().eventReceiverMask = 1 << Layer;

        // A logic-only play spawns no effect (below), so its manager needs none of the asset's templates.
        if (frames == BotFrames.Full)
        {
            EffectTemplates.EnsureRegistered();
        }

        var effects = frames == BotFrames.LogicOnly
            ? new EffectManager()
            : EffectManager.Instance ?? throw new InvalidOperationException("The effect manager's asset is missing from " + contentRoot + ".");
        effects.Initialize(new SceneObject("Boot").Transform);
        var boardObject = new SceneObject("Board") { Layer = Layer };
        Board = boardObject.AddComponent<GameBoard>();
        // Each load of a kept template is a copy: a logic-only play copies only the piece kinds it meets.
        BoardTemplates.Apply(Board, loadsPiecesOnFirstAsk: frames == BotFrames.LogicOnly);
        Board.sounds = new SoundDatabase();
        Board.effects = effects;
        Board.translate = text => text;
        Board.LevelName = "level " + levelNumber;

        // Thresholds of one point: the session lifts a won play to the first threshold, which must not bend the measure.
        // No start boosters: a level's measure is what it gives without them, so none a level allows is switched on.
        Difficulty = hard ? LevelDifficulty.Hard : LevelDifficulty.Normal;
        Session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, levelNumber, [1, 2, 3], Difficulty), levelIndex = levelNumber, levelType = GameFlow.LevelType.Normal, boosters = [] },
            [], Session.CreateSessionID(), true);
        this.dotIndex = dotIndex;
        TakePhraseOfDot(level);
        Board.Initialize(Session, Events, new HeadlessBoardView(), Layer + 1);
        if (frames == BotFrames.LogicOnly)
        {
            // The board spawns its blasts, points and messages through an optional manager and reads nothing back
            // from them: without it a logic-only play copies, places and steps none of them, half of a turn's routines.
            Board.effects = null;
        }

        Run(Board.PlayPiecesSpawnAnimation(), 100_000);
        Frame();
        ThrowIfSomethingEscaped();
    }

    public GameEventManager Events { get; }

    /// <summary>
    /// Gives a word stage the phrase a player meets: the game starts a main level with its dot's index as the level id,
    /// and the phrase pick goes by that id; the level number stays the id the bot starts with, as the game seeds a main
    /// level's colours by it.
    /// </summary>
    public void TakePhraseOfDot(Polliva.Level stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (dotIndex is { } dot && stage.goalType == GoalType.BuzzWord && Session.BuzzWords is { } words)
        {
            words.Initialize(stage.buzzWord, dot);
        }
    }

    /// <summary>The difficulty every stage of the play starts with.</summary>
    public LevelDifficulty Difficulty { get; }

    public LevelSession Session { get; }

    public GameBoard Board { get; }

    public Camera Camera { get; }

    /// <summary>The session told the bus the goal is reached.</summary>
    public bool GoalReached { get; private set; }

    /// <summary>A new stage starts with its goal not reached.</summary>
    public void ResetGoalReached() => GoalReached = false;

    public Hex Cell(int index) => Board.boardCells[index];

    public Vector2 ScreenOf(Hex cell)
    {
        var screen = Camera.WorldToScreenPoint(cell.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Frame() => host.Step(FrameStep);

    /// <summary>Frames until the board has resolved its turn; false when it still resolves after the limit.</summary>
    public bool RunUntilIdle(int frameLimit)
    {
        for (var frames = 0; frames < frameLimit; frames++)
        {
            if (!Board.IsResolving)
            {
                return true;
            }

            Frame();
            ThrowIfSomethingEscaped();
        }

        return !Board.IsResolving;
    }

    /// <summary>Runs a routine of the board to its end, a frame between its steps.</summary>
    public void Run(IEnumerator routine, int frameLimit)
    {
        var fiber = new global::Fibers.Fiber(global::Fibers.FiberBucket.Manual);
        fiber.Start(routine);
        var frames = 0;
        while (fiber.Step())
        {
            if (++frames > frameLimit)
            {
                fiber.Terminate();
                throw new TimeoutException("A board routine still ran after " + frameLimit + " frames.");
            }

            Frame();
            ThrowIfSomethingEscaped();
        }
    }

    /// <summary>An exception a component or fiber let escape fails the play; the engine would only have reported it.</summary>
    public void ThrowIfSomethingEscaped()
    {
        if (escaped.Count > 0)
        {
            var first = escaped[0];
            escaped.Clear();
            throw new InvalidOperationException("The game threw during the play: " + first.GetType().Name + ": " + first.Message, first);
        }
    }

    public void Dispose()
    {
        host.Shutdown();
        EngineHost.ResetUnhandledExceptionHandler();
        GameEventManager.ResetInstance();
        UIRuntime.Reset();
    }

    /// <summary>The render stage of a play: nothing is drawn, so nothing is built to draw.</summary>
    private sealed class DrawsNothing : FrameRenderer
    {
        public static readonly DrawsNothing Instance = new();

        public override void Render()
        {
        }
    }
}
