/*
 * Drives the streamed main map through a fixed list of checks, from opening at the current level
 * to jumps, the off-screen indicator, a landscape window and the water. Start builds the managers,
 * plays the fixture's levels and shows a MapCheckView; DeclareSteps then describes what to do and
 * what must hold. The steps share one view and one progression, and many rely on the scroll
 * position or window size left by the step before, so their order matters. Small helpers turn a
 * level index into a position, a standing dot, a star count or a screen point.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Dots;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the streamed main map (--scene map-check): the main map's content over the stored main levels with
/// the first levels played, grey then small then big images coming into view, the released dots and gates with their
/// stars, the avatar at the current dot, a dot click, a jump across the map, the off-screen indicator, the end piece
/// and a landscape window.
/// </summary>
[CheckScene(SceneName, "the streamed main map: segment images coming into view, released dots and gates with stars, the current dot's flash and the avatar, a dot click, a jump across the map, the off-screen indicator, the end piece, landscape layout, water and side clouds")]
public sealed class MapCheckScene : CheckScene
{
    public const string SceneName = "map-check";

    /// <summary>The fixture's progress: the levels before this entry are played, three stars each, one star on the last.</summary>
    public const int PlayedUpTo = 24;

    /// <summary>
    /// Start fills these three fields. DeclareSteps reads them only inside lambdas, so steps can be
    /// declared without a view, but no step may run before Start has finished.
    /// </summary>
    private UIViewManager manager = null!;
    private MapCheckView view = null!;
    private MainProgressionManager progression = null!;

    public MapCheckView View => view;

    /// <summary>
    /// The template's Bind callback sets mapStreamer, so this holds once the view has been shown.
    /// </summary>
    private MapStreamer Streamer => view.mapStreamer!;

    private int Current => progression.GetFarthestUnlockedLevelIndex();

    /// <summary>
    /// The scroll root moves against the camera, hence the minus sign: with the root at Y -500 the
    /// view is centred on content Y 500, which compares directly with Dot(index).Y.
    /// </summary>
    private float CameraY => -Streamer.ScrollPanel.ScrollRoot!.Transform.LocalPosition.Y;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    /// <summary>
    /// Put a new step where the map already has the scroll position and orientation it needs, or
    /// give it an action that sets them.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        // All is true for an empty sequence, so the wait also asks for spawned objects. The
        // segment count truncates before adding one: content 640 wide and 6500 high gives 10.15,
        // then 10, then 11 segments.
        steps.Add("the map opens at the farthest unlocked level")
            .WaitUntil("the map is streamed", () => Streamer.SpawnedObjects.Count > 0 && VisibleSegments().All(s => s.BigTexture is not null), 10f)
            .CheckNear("the camera on the current dot", () => CameraY, () => Dot(Current).Y, 1f)
            .Check("the current dot is open", () => DotAt(Current) is { } d && d.enabledRoot!.ActiveSelf)
            .Check("the dot after it is locked", () => DotAt(Current + 1) is { } d && d.disabledRoot!.ActiveSelf)
            .Check("only the dots around the window stand", () => Streamer.SpawnedObjects.Keys.All(InWindow))
            .Check("one segment per screen width of content, plus one", () => Streamer.Segments.Count, () => (int)(Streamer.RuntimeSetup.totalContentSize.Y / Streamer.RuntimeSetup.totalContentSize.X) + 1);
        // In the 640 by 960 layout the view is one and a half widths high, so it cuts two or three
        // segments of one width each; the range leaves room for a fourth.
        steps.Add("only the segments in view hold images, each its small and big one")
            .Check("visible segments show their big image", () => VisibleSegments().All(s => s.TextureQuad!.Material?.MainTexture == s.BigTexture && s.SmallTexture is not null))
            .Check("hidden segments hold none", () => Streamer.Segments.Where(s => !s.ElementIsVisible).All(s => s.BigTexture is null && s.SmallTexture is null))
            .CheckRange("segments in view", () => VisibleSegments().Count(), 2, 4);
        // The avatar may stand left or right of its dot, so the distance is taken without its sign
        // and compared with one avatar size.
        steps.Add("played levels show their stars, the avatar stands at the current dot")
            .WaitFrames(2)
            .Check("three stars on a level played before", () => StarsShown(PlayedUpTo - 1), 3)
            .Check("one star on the last played level", () => StarsShown(PlayedUpTo), 1)
            .Check("no stars on the current level", () => StarsShown(Current), 0)
            .CheckNear("the avatar beside the current dot", () => MathF.Abs(view.mapAvatarController!.playerAvatar!.Transform.LocalPosition.X - Dot(Current).X), MapTemplates.AvatarSize, 0.5f)
            .CheckNear("the flash on the current dot", () => view.mapAvatarController!.flashAtCurrentLevel!.Transform.LocalPosition.Y, () => Dot(Current).Y, 0.5f);
        // The click goes in at a screen point and has to travel through the input code to
        // HandleScrollPanelClicked, which fills Clicked; calling the handler directly would prove
        // less.
        steps.Add("a click on a dot reaches the map", () => CheckInput.Click(ScreenPointOf(Dot(Current))))
            .WaitUntil("the click", () => view.Clicked.Count > 0, 5f)
            .Check("the current dot was clicked", () => view.Clicked[^1].LevelId, () => Current);
        // The lambdas below share this variable. The jump's action sets it when the step runs, and
        // the later check reads that value, not the 0.
        var gate = 0;
        steps.Add("a jump to the first gate streams it in, in the frame", () =>
            {
                // Gates are recognised by their metadata type. First throws if the database holds
                // no gate, which fails the step instead of jumping to entry 0.
                gate = Enumerable.Range(0, progression.GetDatabase().Count).First(i => progression.GetDatabase().GetLevel(i).LevelMetaData is GateManager.GateMetaData);
                view.FocusOnLevel(gate);
            })
            .WaitFrames(1)
            .Check("the gate stands", () => DotAt(gate) is GateDot)
            .Check("only the dots around the window stand", () => Streamer.SpawnedObjects.Keys.All(InWindow))
            // Copies from element bundles are made and destroyed, never pooled.
            .Check("every copy back in the pool but those standing", () => Streamer.SpawnPool.LiveCount, () => Streamer.SpawnedObjects.Count(p => !p.Key.usingAssetBundle && p.Value.SpawnedObject is not null));
        // The last database entry lies far from the avatar. The next two steps need this position:
        // one looks for the end piece, the other taps the indicator while it shows.
        steps.Add("scrolled far from the avatar, the indicator slides in", () => view.FocusOnLevel(progression.GetDatabase().Count - 1))
            .WaitUntil("the copy has slid in", () => view.location!.isAnimatedIn, 5f)
            .Check("the copy shows", () => view.location!.PlayerAvatar!.SceneObject.ActiveSelf);
        // No action here, because the jump before it has already brought the end of the map into
        // the window. The content height must equal the last released dot's Y plus the end piece's
        // height.
        steps.Add("the end piece closes the map after the last released dot")
            .Check("the end piece", () => Streamer.SpawnedContentRoot.Transform.Find("EndPiece") is not null)
            .CheckNear("at the last dot", () => Streamer.SpawnedContentRoot.Transform.Find("EndPiece")!.LocalPosition.Y, () => Dot(progression.MaxAvailableLevel).Y, 0.5f)
            .CheckNear("the map ends with it", () => Streamer.RuntimeSetup.totalContentSize.Y, () => Dot(progression.MaxAvailableLevel).Y + MapStreamingTemplates.EndPieceHeight, 0.5f);
        // The handler is called directly with a made-up event. The end of focusFiber covers only
        // the scroll, so 60 more frames pass before the position and the hidden copy are checked.
        steps.Add("a tap on the indicator scrolls back to the avatar", () => view.location!.AvatarClicked(new UIEvent(view.location.PlayerAvatar!.SceneObject, null)))
            .WaitUntil("the scroll has ended", () => view.location!.focusFiber.IsTerminated, 5f)
            .WaitFrames(60)
            .CheckNear("the avatar in the middle", () => CameraY, () => view.mapAvatarController!.playerAvatar!.Transform.LocalPosition.Y, 2f)
            .Check("the copy is gone", () => !view.location!.PlayerAvatar!.SceneObject.ActiveSelf);
        // Both sides scale by 0.75: 1280 becomes 960 and 720 becomes 540, so the longer side keeps
        // the 960 units of the portrait layout.
        steps.Add("a landscape window lays the map out anew", () => Screen.SetResolution(1280, 720))
            .WaitUntil("the screen has turned", () => Screen.Width == 1280, 5f)
            .WaitFrames(3)
            .CheckNear("the view is 960 wide", () => view.GetElementSize().X, 960f, 0.5f)
            .CheckNear("and 540 high", () => view.GetElementSize().Y, 540f, 0.5f)
            .Check("the side clouds show", () => view.clouds!.cloudsVisible)
            .Check("only the dots around the window stand", () => Streamer.SpawnedObjects.Keys.All(InWindow));
        // Restores the starting window size, so the step after it runs in portrait again.
        steps.Add("back to portrait", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitUntil("the screen has turned", () => Screen.Width == Program.WindowWidth, 5f)
            .WaitFrames(3)
            .CheckNear("the view is 640 wide", () => view.GetElementSize().X, 640f, 0.5f)
            .Check("the side clouds are hidden", () => !view.clouds!.cloudsVisible);
        steps.Add("the water flows and the clouds drift")
            .Check("the water's timer", () => view.water!.waterMaterials[0]!.GetFloat(Shader.WaterTimerProperty) > 0f)
            .Check("water strips stand on the river", () => Streamer.SpawnedObjects.Any(p => p.Key.prefabName == MapTemplates.WaterName && p.Value.SpawnedObject is { ActiveInHierarchy: true }));
    }

    /// <summary>
    /// The order matters: static UI and flow state is reset first, managers are registered before
    /// anything looks them up, and progress is set before the view appears, since the map opens at
    /// the farthest unlocked level.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        // A fixed language keeps the texts the same whatever the machine's own language is.
        new LocalizationSystemBuilder(new StringFormattingOptions()).Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        Boot.RegisterLevelPlay(repository, Transform, mainLevels: StoredMainLevels);
        progression = ManagerRepository.Get<MainProgressionManager>();
        // Entry 24 is the last one completed and gets the single star; the steps expect three on
        // entry 23 and none on the level that follows as current.
        progression.Developer_CompleteLevels(PlayedUpTo, 1, false);
        CheckSceneMapBundles.Build();
        // Has to come before the next line, which loads the template by the same path.
        MapCheckView.EnsureRegistered(new MapArt(new GameArt()));
        view = manager.ShowViewFromTemplate(Resources.LoadTemplate(MapCheckView.TemplatePath).GetComponent<MapCheckView>()!).View;
    }

    /// <summary>The main map's levels alone, as its content numbers them: the stored main database.</summary>
    public static MainLevelDatabase StoredMainLevels() => new([.. MainLevelDatabase.ReadStubs(MainLevelDatabase.MainDatabasePath,
            Resources.LoadText(MainLevelDatabase.MainDatabasePath + ".json"), resource => Resources.LoadText(resource + ".json"))
        .Select(e => e with { MainSet = true })]);

    /// <summary>
    /// Gives a position in content space, not on screen. The success flag is dropped, so pass only
    /// an index the streamer has a dot for.
    /// </summary>
    private Vector3 Dot(int index)
    {
        Streamer.TryGetDotPosition(index, out var position);
        return position;
    }

    /// <summary>
    /// Searches only the copies standing now, so null means that the dot is not streamed in, not
    /// that the level does not exist.
    /// </summary>
    private MapDot? DotAt(int index) => Streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<MapDot>()).FirstOrDefault(d => d is not null && d.LevelId == index);

    /// <summary>
    /// Returns -1 when no level dot stands there, as for a gate or a dot out of the window, so a
    /// missing dot cannot pass the check for zero stars.
    /// </summary>
    private int StarsShown(int index) => DotAt(index) is LevelDot dot ? dot.stars.Count(s => s!.SceneObject.ActiveSelf) : -1;

    private IEnumerable<MapSegment> VisibleSegments() => Streamer.Segments.Where(s => s.ElementIsVisible);

    /// <summary>
    /// Any overlap counts, but touching does not: with a window from 1000 to 2000, an element from
    /// 900 to 1010 is inside and one from 2000 to 2100 is outside.
    /// </summary>
    private bool InWindow(MapElementData element)
    {
        var (low, high) = Streamer.StreamingWindow;
        return element.bottomEdge < high && element.topEdge > low;
    }

    /// <summary>
    /// Goes from content space to world space through the content root, then to the screen through
    /// the layer's camera, so the result follows the current scroll position.
    /// </summary>
    private Vector2 ScreenPointOf(Vector3 content)
    {
        var camera = manager.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException("The map has no layer.");
        return CheckInput.ScreenPoint(camera, Streamer.SpawnedContentRoot.Transform.TransformPoint(content));
    }

    private sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
