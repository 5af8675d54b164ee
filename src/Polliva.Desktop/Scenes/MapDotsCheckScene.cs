/*
 * Builds a stretch of twenty map dots round the first gate and checks it through a sequence of
 * player actions. Start sets up the services, the progression fixture and the view, then queues
 * LayOut, which places the dots and initializes the avatars a frame later. The steps then read the
 * live components, and the helpers below them advance the progression and refresh what is drawn.
 * The lists of dots and positions run in parallel, both indexed by level index minus FirstDot.
 * Later steps depend on the progress made by earlier ones, so their order matters.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Dots;
using Polliva.Map.Tutorials;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the map's dots and avatars (--scene map-dots-check): a path of main-map dots round the first gate
/// over the real progression, the avatar with six others stacked on its dot, the off-screen indicator, a walk to the
/// next dot, the gate opened and passed, a two-step map tutorial, the water and the side clouds.
/// </summary>
[CheckScene(SceneName, "the map's dots and avatars: level dots locked, open, with stars and a hard goal, the gate locked, open and passed, the avatar with three a dot and a badge, the off-screen indicator, a walk, a map tutorial, water and side clouds")]
public sealed class MapDotsCheckScene : CheckScene
{
    public const string SceneName = "map-dots-check";

    /// <summary>Dots shown before and after the first gate.</summary>
    public const int DotsBeforeGate = 12;
    public const int DotsAfterGate = 7;

    /// <summary>Vertical distance of two dots on the path.</summary>
    public const float DotSpacing = 150f;

    /// <summary>
    /// Stays empty until LayOut places the dots, which is how the first step knows that the map is
    /// ready.
    /// </summary>
    private readonly List<MapDot> dots = [];
    private readonly List<Vector3> positions = [];
    private UIViewManager manager = null!;
    private MapDotsCheckView view = null!;
    private MainProgressionManager progression = null!;
    private WaterUpdater? water;
    /// <summary>
    /// Null until StartWalk runs; the walk step's pattern match treats null as not ended yet.
    /// </summary>
    private Fiber? walk;
    private UIViewManager.UIViewStateGeneric<MapTutorialMessage>? tutorial;

    /// <summary>The main database's index of its first gate.</summary>
    public int Gate { get; private set; }

    /// <summary>
    /// Valid once Start has set Gate. With a gate at 20 the path covers levels 8 to 27: twelve
    /// before it, the gate and seven after.
    /// </summary>
    public int FirstDot => Gate - DotsBeforeGate;

    public MapDotsCheckView View => view;

    public IReadOnlyList<MapDot> Dots => dots;

    private MapAvatarController Avatars => view.avatars!;

    private PlayerAvatarMapLocation Location => view.location!;

    /// <summary>
    /// The index must lie between FirstDot and Gate + DotsAfterGate, or the list access throws.
    /// </summary>
    private MapDot DotAt(int index) => dots[index - FirstDot];

    /// <summary>
    /// The cast throws on a gate's dot, so use it for level dots only.
    /// </summary>
    private LevelDot LevelDotAt(int index) => (LevelDot)DotAt(index);

    /// <summary>
    /// Read afresh on each use, so the checks follow the player as the steps complete levels.
    /// </summary>
    private int Current => progression.GetFarthestUnlockedLevelIndex();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 120f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Start completes levels up to Gate - 4, so the current dot is Gate - 3 and the locked one
        // after it is still a level dot, as LevelDotAt needs. FirstDot and HardLevel both lie in
        // the played part.
        steps.Add("the dots show where the player stands")
            .WaitUntil("the map is laid out", () => dots.Count > 0)
            .Check("the current dot is open", () => DotAt(Current).enabledRoot!.ActiveSelf)
            .Check("the one after it is locked", () => DotAt(Current + 1).disabledRoot!.ActiveSelf && LevelDotAt(Current + 1).lockedHive!.ActiveSelf)
            .Check("a played level's stars", () => LevelDotAt(FirstDot).stars.Count(s => s!.SceneObject.ActiveSelf), 3)
            .CheckSequence("the hard level's stars", () => LevelDotAt(HardLevel).stars.Select(s => s!.SpriteName), ["DotStarHard", "DotStar", "DotStar"])
            .Check("the hard level shows its hard goal", () => LevelDotAt(HardLevel).objectiveIconHard!.ActiveSelf)
            .Check("the gate is locked", () => Gate is var g && ((GateDot)DotAt(g)).disabledRoot!.ActiveSelf && !((GateDot)DotAt(g)).completedRoot!.ActiveSelf);
        // Three avatars fit on a dot and the player takes one place, so two of the six others are
        // drawn and the badge counts the remaining four.
        steps.Add("the avatar stands beside its dot with two others and a badge of four")
            .WaitFrames(2)
            .CheckNear("beside the dot", () => MathF.Abs(Avatars.playerAvatar!.Transform.LocalPosition.X - DotPosition(Current).X), MapTemplates.AvatarSize, 0.01f)
            .Check("others drawn", () => Others().Count(a => a.SceneObject.ActiveSelf), MapTemplates.MaxAvatarsPerDot - 1)
            .Check("the badge", () => Badge()?.playerCount?.text, "+4")
            .CheckNear("the flash on the dot", () => Avatars.flashAtCurrentLevel!.Transform.LocalPosition.Y, () => DotPosition(Current).Y, 0.01f);
        // The scroll offset is the negated height of the point to centre. The target is the path's
        // nineteenth dot at y 2900 while the avatar is by the tenth at y 1550; 1350 units apart
        // exceeds the 960-unit view, so the avatar is off screen and its copy must slide in.
        steps.Add("scrolled away, the indicator slides in", () => view.panel!.SetScroll(new Vector2(0f, -DotPosition(Gate + DotsAfterGate - 1).Y)))
            .WaitUntil("the copy has slid in", () => Location.isAnimatedIn, 5f)
            .Check("the copy shows", () => Location.PlayerAvatar!.SceneObject.ActiveSelf);
        steps.Add("a tap on the indicator scrolls back to the avatar", () => Location.AvatarClicked(new UIEvent(Location.PlayerAvatar!.SceneObject, null)))
            .WaitUntil("the scroll has ended", () => Location.focusFiber.IsTerminated, 5f)
            .WaitFrames(60)
            .Check("input is on again", () => !UICamera.InputDisabled)
            .Check("the copy is gone", () => !Location.PlayerAvatar!.SceneObject.ActiveSelf)
            .CheckNear("the avatar in the middle", () => view.panel!.actualScrollOffset.Y, () => -Avatars.playerAvatar!.Transform.LocalPosition.Y, 1f);
        // Once the level is won, Current is already the dot walked to and Current - 1 the one left
        // behind.
        steps.Add("the player wins a level and the avatar walks to the next dot", StartWalk)
            .WaitUntil("the walk has ended", () => walk is { IsTerminated: true }, 10f)
            .Check("input is on again", () => !UICamera.InputDisabled)
            .CheckNear("beside the next dot", () => MathF.Abs(Avatars.playerAvatar!.Transform.LocalPosition.Y - DotPosition(Current).Y), 0f, 0.01f)
            .Check("the dot it left shows its star", () => LevelDotAt(Current - 1).stars[0]!.SceneObject.ActiveSelf);
        // Completing the level just before the gate makes the gate the farthest unlocked index,
        // which opens it without passing it; the next step completes the gate's own index.
        steps.Add("the player reaches the gate", () => CompleteUpTo(Gate - 1))
            .Check("the gate is open", () => ((GateDot)DotAt(Gate)).enabledRoot!.ActiveSelf && !((GateDot)DotAt(Gate)).disabledRoot!.ActiveSelf);
        steps.Add("the player passes the gate", () => CompleteUpTo(Gate))
            .Check("the gate is passed", () => ((GateDot)DotAt(Gate)).completedRoot!.ActiveSelf && !((GateDot)DotAt(Gate)).enabledRoot!.ActiveSelf)
            .Check("the dot after it is open", () => DotAt(Gate + 1).enabledRoot!.ActiveSelf);
        steps.Add("a map tutorial of two steps", ShowTutorial)
            .WaitUntil("the first step shows", () => tutorial?.View.label?.text == TutorialFirst)
            .Check("it blocks the map", () => tutorial!.View.blockBackground!.ActiveSelf)
            .Check("tap to continue", () => tutorial!.View.tapToContinue!.SceneObject.ActiveSelf);
        // ClosingResult is null while the message is open, so a value there marks the close.
        steps.Add("two taps close it", TapTutorialTwice)
            .WaitUntil("it has closed", () => tutorial!.ClosingResult is not null, 5f)
            .Check("result", () => tutorial!.ClosingResult, 0);
        // The resize reaches the clouds through the view's ScreenSizeChanged; the three frames let
        // it take effect before the check.
        steps.Add("a wide window shows the side clouds", () => Screen.SetResolution(1280, 720))
            .WaitFrames(3)
            .Check("the clouds show", () => view.clouds!.cloudsVisible && view.clouds.leftSideEffect!.SceneObject.ActiveSelf && view.clouds.rightSideEffect!.SceneObject.ActiveSelf);
        steps.Add("back to portrait, the clouds go", () => Screen.SetResolution(Program.WindowWidth, Program.WindowHeight))
            .WaitFrames(3)
            .Check("the clouds are hidden", () => !view.clouds!.cloudsVisible && !view.clouds.leftSideEffect!.SceneObject.ActiveSelf);
        // The expected cloud visibility is computed from the current screen size, so this check
        // holds in either orientation.
        steps.Add("the water flows and the clouds drift")
            .Check("the water's timer", () => water!.waterMaterials[0]!.GetFloat(Shader.WaterTimerProperty) > 0f)
            .Check("the clouds' drift", () => view.clouds!.sideCloudOffset > 0f)
            .Check("clouds on a wide screen only", () => view.clouds!.cloudsVisible, () => SideCloudController.ShowsCloudsOn(Screen.Width, Screen.Height));
    }

    /// <summary>
    /// The tutorial step waits for the label to equal this text, so the message and the check have
    /// to share the constant.
    /// </summary>
    private const string TutorialFirst = "The dots are your levels.";
    private const string TutorialSecond = "Tap the glowing one to play.";

    /// <summary>The level shown as hard: hard difficulty, shown, with one hard star.</summary>
    private int HardLevel => FirstDot + 2;

    /// <summary>
    /// The order matters: the static UI and flow state is reset first, the repository exists before
    /// anything is fetched from it, and the level-play modules are registered before the
    /// progression is read. The fixture data is in place before the view and its dots are created.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        // Detection is pinned to English so that the displayed text does not depend on the
        // machine's language.
        new LocalizationSystemBuilder(new StringFormattingOptions()).Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        Boot.RegisterLevelPlay(repository, Transform);
        progression = ManagerRepository.Get<MainProgressionManager>();
        var database = progression.GetDatabase();
        // Finds the lowest index whose metadata marks a gate; First throws if the database holds
        // none. FirstDot and HardLevel depend on this value, so it precedes the fixture data.
        Gate = Enumerable.Range(0, database.Count).First(i => database.GetLevel(i).LevelMetaData is GateManager.GateMetaData);
        // Fixture data: one level hard, and difficulty shown.
        while (database.levelDifficultyList.Count <= HardLevel)
        {
            // Pads the list until HardLevel is a valid index: with five entries and a HardLevel of
            // 10, six are added to make eleven.
            database.levelDifficultyList.Add(LevelDifficulty.Normal);
        }

        database.levelDifficultyList[HardLevel] = LevelDifficulty.Hard;
        ManagerRepository.Get<IConfigurationManager>().GetConfig<DifficultyConfig>()!.ShowLevelDifficulty = true;
        // Completing an index unlocks the next, so the player stands on Gate - 3. That leaves one
        // dot for the walk to reach before the later steps go on to the gate.
        progression.Developer_CompleteLevels(Gate - 4, 1, false);
        // Three stars, the first one earned in hard mode.
        (progression.State.HardStars ??= [])[MainProgressionManager.GetPersistedKey(database.GetLevel(HardLevel))] = 1;
        // The template has to be registered before the next statement loads it by path.
        MapDotsCheckView.EnsureRegistered(new MapArt(new GameArt()));
        view = manager.ShowViewFromTemplate(Resources.LoadTemplate(MapDotsCheckView.TemplatePath).GetComponent<MapDotsCheckView>()!).View;
        FiberCtrl.Pool.Run(LayOut(), true);
    }

    private IEnumerator LayOut()
    {
        // Placing begins a frame after the view is shown; until then dots is empty and the first
        // step keeps waiting.
        yield return null;
        var database = progression.GetDatabase();
        // Makes 12 + 1 + 7 = 20 points, with the gate at i = 12. Heights run from 200 to 200 + 19
        // * 150 = 3050, and the sine keeps x between 150 and 490.
        for (var i = 0; i < DotsBeforeGate + 1 + DotsAfterGate; i++)
        {
            // A winding path up the meadow in content space (x across the 640 wide content, y up from its bottom).
            positions.Add(new Vector3(320f + (170f * MathF.Sin(i * 0.85f)), 200f + (i * DotSpacing), 0f));
        }

        // The river crosses halfway between the fifth and sixth dots: 200 + 4 * 150 + 75 = 875.
        view.Place<UITextureQuad>(MapTemplates.WaterPath, new Vector3(320f, positions[4].Y + (DotSpacing / 2f), 5f));
        water = view.water;
        for (var i = 0; i < positions.Count; i++)
        {
            var index = FirstDot + i;
            // The type is decided per level rather than by position, so a further gate within the
            // stretch would also get a gate dot.
            var gate = database.GetLevel(index).LevelMetaData is GateManager.GateMetaData;
            MapDot dot = gate ? view.Place<GateDot>(MapTemplates.GateDotPath, positions[i]) : view.Place<LevelDot>(MapTemplates.LevelDotPath, positions[i]);
            dot.LevelId = index;
            dots.Add(dot);
        }

        // The content ends 250 above the last dot, at 3300.
        view.panel!.SetTotalContentSize(640f, positions[^1].Y + 250f);
        // The retriever reads this same positions list, which is complete by now.
        var retriever = new MapDotsCheckRetriever(view.panel.ScrollRoot!.Transform, FirstDot, positions);
        view.Place<Component>(MapTemplates.MapGlowPath, DotPosition(Current) + new Vector3(0f, 0f, 3f));
        // The controller gets its panel before it is initialized, and the clouds below get theirs
        // before they are refreshed.
        Avatars.scrollPanel = view.panel;
        Avatars.Initialize(retriever);
        Location.Initialize(retriever);
        view.clouds!.ScrollPanel = view.panel;
        view.clouds.RefreshClouds();
        // Scrolls to the player's dot before the avatars and the indicator are updated, since the
        // indicator depends on whether the avatar is in view.
        view.panel.SetScroll(new Vector2(0f, -DotPosition(Current).Y));
        Avatars.UpdateAllAvatars();
        Location.UpdatePlayerAvatar();
    }

    /// <summary>
    /// Gives content coordinates, and takes the same index range as DotAt.
    /// </summary>
    private Vector3 DotPosition(int index) => positions[index - FirstDot];

    /// <summary>
    /// The controller keeps player avatars and the badge in one list; OfType drops the entries
    /// without a MapAvatar component, and Badge picks out the other kind in the same way.
    /// </summary>
    private IEnumerable<MapAvatar> Others() => Avatars.otherAvatars.Select(t => t.GetComponent<MapAvatar>()).OfType<MapAvatar>();

    private ExtraAvatar? Badge() => Avatars.otherAvatars.Select(t => t.GetComponent<ExtraAvatar>()).OfType<ExtraAvatar>().FirstOrDefault();

    private void RefreshDots()
    {
        foreach (var dot in dots)
        {
            dot.UpdateUI();
        }
    }

    /// <summary>
    /// The progression changes first because the dots and avatars are redrawn from it. The avatar
    /// is placed directly, without a walk.
    /// </summary>
    private void CompleteUpTo(int index)
    {
        progression.Developer_CompleteLevels(index, 1, false);
        RefreshDots();
        Avatars.UpdateAllAvatars();
    }

    /// <summary>
    /// The starting level is captured and the avatar's position locked before the level is
    /// completed. Without the lock, UpdateAllAvatars would already put the avatar on the new dot
    /// and leave the walk nothing to cover.
    /// </summary>
    private void StartWalk()
    {
        var from = progression.GetFarthestUnlockedLevelProxy();
        Avatars.LockPlayerAvatarPositionUntilAnimation();
        progression.Developer_CompleteLevels(from.Index, 1, false);
        RefreshDots();
        Avatars.UpdateAllAvatars();
        // The target is fetched after the completion, so it is the newly unlocked level. The fiber
        // is kept so that the step can wait for its end.
        walk = new Fiber(Avatars.MoveAvatar(from, progression.GetFarthestUnlockedLevelProxy(), Avatars.playerAvatar!), FiberBucket.Update);
        FiberCtrl.AddFiber(walk, FiberBucket.Update);
    }

    private void ShowTutorial() => tutorial = manager.ShowView<MapTutorialMessage>(new List<MapTutorialStep>
    {
        new() { message = TutorialFirst, dismissType = TutorialDismissType.TapToContinue },
        new() { message = TutorialSecond, dismissType = TutorialDismissType.TapToContinue },
    });

    /// <summary>
    /// Leaves thirty frames before each tap so that the message shown can settle. The first tap
    /// moves on to the second message, the second closes the view.
    /// </summary>
    private IEnumerator TapTutorialTwice()
    {
        for (var tap = 0; tap < 2; tap++)
        {
            for (var frame = 0; frame < 30; frame++)
            {
                yield return null;
            }

            tutorial!.View.Dismissed(new UIEvent(tutorial.View.SceneObject, null));
        }
    }

    private sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
