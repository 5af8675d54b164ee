using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Rewards.Presents;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using UIProjectSettings = Polliva.UI.Views.UIProjectSettings;
using UIRuntime = Polliva.UI.Views.UIRuntime;
using Polliva.UserSettings;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the board (--scene board-sandbox): a picker of the sandbox levels; a picked level's board builds
/// with its pieces popping in and plays — chains with the trail, the gauge and the busy-bee preview, busy bees that
/// fly out, land and blast, refills, jars, honey and night — while a panel shows moves, points, stars, the goal and
/// the win or loss. A broken level file shows its error instead. Escape goes back to the picker, R plays the level again.
/// </summary>
[CheckScene(SceneName, "the board on the sandbox levels: a picker, chains with trail, gauge and busy-bee preview, busy bees, refills, goals, win or loss; a broken level shows its error; a panel fires the board's boosters")]
public sealed partial class BoardSandboxScene : CheckScene
{
    public const string SceneName = "board-sandbox";

    public const int BoardLayer = 8;
    public const int BackgroundLayer = 9;
    public const KeyCode BackKey = KeyCode.Escape;
    public const KeyCode ReplayKey = KeyCode.R;

    private const float PanelLine = 30f;
    private const float PickerTitleHeight = 70f;
    private const float StepPanelSpace = 104f;
    private const float LandscapePanelWidth = 360f;

    private static readonly Color Backdrop = new(0.33f, 0.55f, 0.36f, 1f);
    private static readonly Color Ink = new(0.2f, 0.13f, 0.08f, 1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f, 1f);

    private readonly List<SandboxPickRow> rows = [];
    private readonly List<UILabel> panelLines = [];
    private readonly StringBuilder text = new();

    private Camera camera = null!;
    private UIAtlas uiAtlas = null!;
    private UIFont font = null!;
    private GameEventManager bus = null!;
    private UserSettingsClientManager settings = null!;
    private PresentsManager presents = null!;
    private SoundDatabase sounds = null!;
    private EffectManager effects = null!;
    private SceneObject pickerRoot = null!;
    private SceneObject panelRoot = null!;
    private SceneObject playArea = null!;
    private SceneObject? boardObject;
    private SimpleTrailMesh? trail;
    private ChainLengthIndicatorComponent indicator = null!;
    private bool panelStale = true;
    private int nextSeed = 1;
    private (int Width, int Height) laidOutFor;

    public enum SandboxMode
    {
        Picker,
        Playing,
        Error,
    }

    public SandboxMode Mode { get; private set; } = SandboxMode.Picker;

    public BoardSandboxLevels Levels { get; private set; } = null!;

    public BoardSandboxLevels.Entry? Current { get; private set; }

    public LevelSession Session { get; private set; } = null!;

    /// <summary>The random seed the level being played was built from.</summary>
    public int Seed { get; private set; }

    public BoardSandboxView View { get; private set; } = null!;

    public GameBoard? Board { get; private set; }

    public SimpleTrailMesh? Trail => trail;

    public ChainLengthIndicatorComponent Indicator => indicator;

    public Camera Camera => camera;

    /// <summary>The error of the level that could not be built, as the panel shows it.</summary>
    public string? Error { get; private set; }

    /// <summary>"won", "lost (state)" or empty while the level is being played.</summary>
    public string Result { get; private set; } = string.Empty;

    /// <summary>Every event of the level being played, in order.</summary>
    public List<(GameEventType Type, int Value)> Log { get; } = [];

    public IReadOnlyList<string> PanelText => [.. panelLines.Select(l => l.text)];

    public int PickerRows => rows.Count(r => r.SceneObject.ActiveInHierarchy);

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - StepPanelSpace + 4f);

    protected internal override float StepPanelWidth => Screen.Width > Screen.Height ? LandscapePanelWidth - 16f : Screen.Width - 16f;

    /// <summary>
    /// Builds the board of the list's level at <paramref name="index"/> from the random seed given, or else the next
    /// one; a level that cannot be read or built shows its error.
    /// </summary>
    public void Pick(int index, int? seed = null)
    {
        ClearBoard();
        var entry = Levels.Entries[index];
        Current = entry;
        Seed = seed ?? nextSeed++;
        // Every draw of the board and the session comes from this one generator, so a seed and the same drags replay the game.
        Polliva.Engine.GlobalRandom.InitState(Seed);
        Log.Clear();
        Result = string.Empty;
        Error = null;
        try
        {
            var level = entry.Read();
            var proxy = new LevelProxy(level, entry.LevelIndex, entry.StarThresholds);
            Session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = proxy, levelIndex = entry.LevelIndex, levelType = GameFlow.LevelType.Normal },
                null, Session.CreateSessionID(), true);
            BuildBoard(entry.Name);
            Mode = SandboxMode.Playing;
        }
        catch (InvalidLevelException refused)
        {
            ClearBoard();
            Session.End();
            Error = refused.Message;
            Mode = SandboxMode.Error;
        }

        ShowMode();
    }

    public void BackToPicker()
    {
        ClearBoard();
        Session.End();
        Current = null;
        Error = null;
        Result = string.Empty;
        Mode = SandboxMode.Picker;
        ShowMode();
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        var cameraObject = new SceneObject("SandboxCamera") { Layer = BoardLayer };
        camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Backdrop;
        camera.CullingMask = (1 << BoardLayer) | (1 << BackgroundLayer);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -200f);
        var uiCamera = cameraObject.AddComponent<UICamera>();
        uiCamera.eventReceiverMask = 1 << BoardLayer;

        uiAtlas = UIAtlasLoader.Load(BoardArt.UiAtlasPath);
        font = LoadFont();
        EffectTemplates.EnsureRegistered();
        effects = EffectManager.Instance ?? throw new InvalidOperationException("There is no effect manager asset.");
        effects.Initialize(new SceneObject("Board sandbox start-up").Transform);
        BoardTemplates.EnsureRegistered();

        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        settings = BoardSandboxServices.CreateSettings();
        presents = BoardSandboxServices.CreatePresents(settings, bus);
        Session = new LevelSession(bus, settings, presents);
        // The game's own sounds: their draws come from the presentation's stream, so the replays stay as they were.
        sounds = SoundDatabase.Load();
        bus.OnGameEvent += OnGameEvent;

        playArea = new SceneObject("PlayArea") { Layer = BoardLayer };
        View = playArea.AddComponent<BoardSandboxView>();
        View.Setup(uiAtlas);
        var indicatorObject = new SceneObject("ChainLengthIndicator") { Layer = BoardLayer };
        indicatorObject.Transform.SetParent(playArea.Transform, false);
        indicator = indicatorObject.AddComponent<ChainLengthIndicatorComponent>();
        indicator.busyBeeIndicatorPrefab = Resources.LoadTemplate(BoardTemplates.Gauge);
        indicator.uiCameraForViewLayer = uiCamera;

        Levels = BoardSandboxLevels.Find();
        pickerRoot = BuildPicker();
        panelRoot = BuildPanel();
        BuildBoosterPanel();
        ShowMode();
    }

    protected override void Update()
    {
        UpdateBoosters();
        if (Input.GetKeyDown(BackKey) && Mode != SandboxMode.Picker)
        {
            BackToPicker();
        }
        else if (Input.GetKeyDown(ReplayKey) && Current is not null && !(Board?.IsResolving ?? false))
        {
            // Again from the same seed: the same board, to try another way.
            Pick(IndexOf(Current), Seed);
        }

        if (Board is { BoardIsBuilt: true, IsResolving: false } && Result == "won" && Session.State == LevelSession.SessionState.Playing)
        {
            // The game view's goal-reached sequence ends here: the level is complete and takes no more chains.
            Session.SetState(LevelSession.SessionState.Completed);
            panelStale = true;
        }
    }

    protected override void LateUpdate()
    {
        if ((Screen.Width, Screen.Height) != laidOutFor)
        {
            Layout();
        }

        if (panelStale)
        {
            panelStale = false;
            RefreshPanel();
        }
    }

    protected override void OnDestroy()
    {
        bus.OnGameEvent -= OnGameEvent;
        GameEventManager.ResetInstance();
    }

    protected override void OnApplicationQuit() => bus.OnGameEvent -= OnGameEvent;

    private int IndexOf(BoardSandboxLevels.Entry entry)
    {
        for (var i = 0; i < Levels.Entries.Count; i++)
        {
            if (ReferenceEquals(Levels.Entries[i], entry))
            {
                return i;
            }
        }

        throw new ArgumentException("The level " + entry.Name + " is not in the list.", nameof(entry));
    }

    private static string GoalName(GoalType goal) => goal switch
    {
        GoalType.Points => "points",
        GoalType.CollectJars => "jars",
        GoalType.RemoveHoney => "honey",
        GoalType.RemoveRocks => "rocks",
        GoalType.RemoveWeb => "webs",
        GoalType.CollectLarvas => "larvae",
        GoalType.RemoveNight => "night",
        GoalType.ConnectBusyBees => "connected busy bees",
        GoalType.SkillShotBusyBee => "busy bees hit by busy bees",
        GoalType.RemoveSpiders => "spiders",
        GoalType.HoneyRun => "runner bees home",
        _ => goal.ToString(),
    };

    private UIBitmapFont LoadFont()
    {
        var file = BitmapFontFile.Load(EffectTemplates.FontPath);
        var bitmap = new UIBitmapFont { name = file.Face, mFont = file.Font };
        bitmap.SetMaterial(new Material(UIProjectSettings.DEFAULT_SHADER) { MainTexture = Texture2D.FromResource(file.Page) });
        return bitmap;
    }

    private void OnGameEvent(GameEvent gameEvent)
    {
        if (Mode != SandboxMode.Playing)
        {
            return;
        }

        Log.Add((gameEvent.type, gameEvent.value));
        switch (gameEvent.type)
        {
            case GameEventType.LevelComplete:
                Result = "won";
                break;
            case GameEventType.LevelFailed when gameEvent.context is LevelSession.SessionState state:
                Result = "lost (" + state + ")";
                break;
        }

        panelStale = true;
    }

    private void BuildBoard(string levelName)
    {
        boardObject = new SceneObject("Board") { Layer = BoardLayer };
        boardObject.Transform.SetParent(playArea.Transform, false);
        // The board's touch area: presses and drags on it reach the board through the UI camera.
        boardObject.AddComponent<BoxCollider>();
        boardObject.AddComponent<UIElement>().SetNewSize(new Vector2(GameBoard.numX * 0.75f * GameBoard.InitialisedCellSize + 60f, GameBoard.numY * 0.87f * GameBoard.InitialisedCellSize + 80f), false);
        var board = boardObject.AddComponent<GameBoard>();
        BoardTemplates.Apply(board);
        var challenge = Current?.Challenge;
        board.piecesDatabase!.isPlayingMasteryChallenge = played => challenge is not null && played == challenge;
        board.sounds = sounds;
        board.effects = effects;
        board.translate = text => text;
        board.LevelName = levelName;
        var trailObject = SceneObject.Instantiate(Resources.LoadTemplate(BoardTemplates.Trail));
        trailObject.SetLayerRecursively(BoardLayer);
        // In front of the pieces, behind the busy-bee mark and the gauge: the ribbon links the chained larvae over them.
        trailObject.Transform.Position = new Vector3(0f, 0f, -4f);
        trail = trailObject.GetComponent<SimpleTrailMesh>();
        board.selectionTrail = trail;
        try
        {
            board.Initialize(Session, bus, View, BackgroundLayer);
        }
        catch
        {
            SceneObject.DestroyImmediate(trailObject);
            trail = null;
            throw;
        }

        Board = board;
        indicator.Attach(board);
        laidOutFor = default;
        Layout();
        View.Show(board);
    }

    private void ClearBoard()
    {
        View.Forget();
        if (boardObject is not null)
        {
            Board?.CancelResolving();
            SceneObject.DestroyImmediate(boardObject);
            boardObject = null;
        }

        if (trail is not null)
        {
            SceneObject.DestroyImmediate(trail.SceneObject);
            trail = null;
        }

        Board = null;
        Input.State.PointerSimulated = false;
    }

    private void ShowMode()
    {
        pickerRoot.SetActive(Mode == SandboxMode.Picker);
        panelRoot.SetActive(Mode != SandboxMode.Picker);
        ShowBoosterPanel(Mode == SandboxMode.Playing);
        panelStale = true;
        laidOutFor = default;
    }

    private void Layout()
    {
        laidOutFor = (Screen.Width, Screen.Height);
        camera.OrthographicSize = Screen.Height / 2f;
        var w = Screen.Width;
        var h = Screen.Height;
        var landscape = w > h;
        LayoutPicker(w, h);
        var top = (h / 2f) - 8f;
        var left = (-w / 2f) + 12f;
        for (var i = 0; i < panelLines.Count; i++)
        {
            var line = panelLines[i];
            var width = landscape ? LandscapePanelWidth - 24f : w - 24f;
            line.GetComponent<UIElement>()!.SetNewSize(new Vector2(width, PanelLine), true);
            line.Transform.LocalPosition = new Vector3(left + (width / 2f), top - (PanelLine * (i + 0.5f)), -50f);
        }

        View.GoalTarget = panelLines.Count > 3 ? panelLines[3].Transform.Position : Vector3.Zero;
        LayoutBoosters(w, h, landscape);
        if (Board is null)
        {
            return;
        }

        Vector2 size;
        Vector3 centre;
        if (landscape)
        {
            // The cells' border strips reach past the cells the board is fitted by: a margin keeps them on screen.
            size = new Vector2(w - LandscapePanelWidth - 40f, h - 48f);
            centre = new Vector3((-w / 2f) + LandscapePanelWidth + (size.X / 2f), 0f, 0f);
        }
        else
        {
            var panel = (PanelLine * panelLines.Count) + 16f;
            size = new Vector2(w - 16f, h - panel - StepPanelSpace - BoosterRowSpace - 40f);
            centre = new Vector3(0f, (h / 2f) - panel - 40f - (size.Y / 2f), 0f);
        }

        Board.ScaleBoard(centre, size, false, 0f);
        View.PlacePivots(new Vector3(0f, centre.Y + (size.Y / 2f) + 20f, 0f), new Vector3((w / 2f) - 40f, 0f, 0f));
        Board.ClearDragChain();
    }
}
