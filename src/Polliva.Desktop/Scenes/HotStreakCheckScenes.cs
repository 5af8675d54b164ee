using System.Collections;
using System.Numerics;
using Code.HotStreak;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The frame of the hot streak's scenes: the game boots to the title, whose drop-in is skipped; the shipped
/// configuration keeps the hot streak off, so the scene switches it on in memory and starts the local streak with the
/// configuration's tiers at 2, 4 and 6 wins.
/// </summary>
public abstract class HotStreakCheckScene : CheckScene
{
    private readonly Fiber script = new();

    public string Phase { get; protected set; } = "boot";

    protected static UIViewManager? Views => UIViewManager.Instance;

    protected static HotStreakManager Streak => ManagerRepository.Get<HotStreakManager>();

    protected static PVHotStreakProgressView? Progress => Views?.FindView<PVHotStreakProgressView>();

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The arrow's angle for a streak, as the view's template sets its tiers' angles.</summary>
    protected static float AngleFor(int wins) => HotStreakGauge.GetArrowAngleForWins(Streak.GetTiers(), HotStreakViewTemplates.TierAngles, wins);

    protected static void Win(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Streak.IncreaseProgress(30 + i);
        }
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    protected abstract IEnumerator Play();

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1f, () => ManagerRepository.Has<HotStreakManager>());
        ManagerRepository.Get<IConfigurationManager>().GetConfig<HotStreakConfig>()!.FeatureEnabled = true;
        Streak.ActivateHotStreak(true);
        yield return Play();
    }
}

/// <summary>
/// Check scene for the hot streak's progress view (--scene hot-streak-views): a streak of three wins climbs to four,
/// the speedometer's arrow runs from the old streak to the second tier and the tier blasts; closed, the streak is
/// lost and the view, left open, tells so while the arrow runs back.
/// </summary>
[CheckScene(SceneName, "the hot streak's speedometer climbing to its second tier with each tier's boosters, then the lost-streak view with the arrow run back")]
public sealed class HotStreakViewsCheckScene : HotStreakCheckScene
{
    public const string SceneName = "hot-streak-views";

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("a fourth win climbs to the second tier")
            .WaitUntil("the progress view", () => Phase == "climb" && Progress is { TierAnimationDone: true } && !Views!.AnyViewsAnimating, 30f)
            .Check("the streak", () => (Streak.Progress, Streak.PreviousProgress, Streak.CurrentTierIndex), (4, 3, 1))
            .CheckNear("the arrow at the second tier", () => Progress!.hotStreakSpeedometer!.ArrowAngle, () => AngleFor(4), 0.01f)
            .Check("the new tier blasted", () => Progress!.BlastedNewTier)
            .CheckNear("the bar: two of three tiers", () => Progress!.progressBar!.fillAmount, 2f / 3f, 0.001f)
            .Check("each tier its boosters", () => string.Join(",", Progress!.Bonuses.Select(b => b.Displays.Count)), "1,2,3")
            .Check("the text", () => Progress!.description!.text, "Beat levels without losing and get a boost!")
            .Check("the time left", () => Progress!.timerLabel!.text.Length > 0)
            .Check("the background idles below the last tier", () => Progress!.hotStreakSpeedometer!.BackgroundAnimation, HotStreakSpeedometer.IdleAnimation);
        steps.Add("closed, the change is shown", () => Progress!.Dismiss())
            .WaitUntil("the view closed", () => Phase == "closed" && Progress is null && !Views!.AnyViewsAnimating, 15f)
            .Check("nothing left to show", () => !Streak.ProgressChanged);
        steps.Add("a loss: the view tells the streak was lost")
            .WaitUntil("the lost view", () => Phase == "lost" && Progress is { TierAnimationDone: true } && !Views!.AnyViewsAnimating, 15f)
            .Check("the text", () => Progress!.description!.text, "Your Streak was lost! Complete new levels to regain it!")
            .CheckNear("the arrow ran back to an empty streak", () => Progress!.hotStreakSpeedometer!.ArrowAngle, HotStreakViewTemplates.TierAngles[0], 0.01f)
            .Check("no blast", () => !Progress!.BlastedNewTier)
            .CheckNear("an empty bar", () => Progress!.progressBar!.fillAmount, 0f, 0.001f);
    }

    protected override IEnumerator Play()
    {
        Win(4);
        var shown = new Fiber();
        shown.Start(Streak.ShowProgressViewAndWait());
        Phase = "climb";
        while (!shown.IsTerminated)
        {
            yield return null;
        }

        Phase = "closed";
        yield return FiberHelper.Wait(1f);
        Streak.ResetProgress(34);
        // Left open: the scene ends on it.
        Views!.ShowView<PVHotStreakProgressView>();
        Phase = "lost";
    }
}

/// <summary>
/// Check scene for the hot streak's side button (--scene hot-streak-side-button): with a streak of five wins the
/// button, made from the game's template over its controller, stands at the title's left edge with the time left, the
/// second tier's badge and its small speedometer, polled once a second as the map's side-button area does; a click
/// opens the progress view, and dismissed the button stays.
/// </summary>
[CheckScene(SceneName, "the hot streak's side button: its time left, the second tier's badge and its small speedometer; a click opens the progress view")]
public sealed class HotStreakSideButtonCheckScene : HotStreakCheckScene
{
    public const string SceneName = "hot-streak-side-button";

    private CorvaneModules.SideMapButtons.ISideMapButtonController? controller;
    private PVHotStreakMapButton? button;
    private float untilPoll;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the button shows the streak")
            .WaitUntil("the button", () => button is { SceneObject.ActiveSelf: true } && button.timerLabel!.text.Length > 0, 30f)
            .Check("the time left is the streak's", () => button!.timerLabel!.text, () => Streak.GetTimeRemainingForHotStreakAsString())
            .Check("the second tier's badge alone", () => string.Join(",", button!.tierPivots.Select(p => p.ActiveSelf ? 1 : 0)), "0,1,0")
            .CheckNear("its speedometer at five wins", () => button!.hotStreakSpeedometer!.ArrowAngle, () => AngleFor(5), 0.01f)
            .Check("no view yet", () => Progress is null);
        steps.Add("a click opens the progress view", () => ClickOnButton())
            .WaitUntil("the progress view", () => Progress is { TierAnimationDone: true } && !Views!.AnyViewsAnimating, 10f)
            .Check("one view for the click", () => button!.IsShowingProgress)
            .CheckNear("its arrow at five wins", () => Progress!.hotStreakSpeedometer!.ArrowAngle, () => AngleFor(5), 0.01f);
        steps.Add("dismissed, the button stays", () => Progress!.Dismiss())
            .WaitUntil("the view closed", () => Progress is null && button is { IsShowingProgress: false } && !Views!.AnyViewsAnimating, 10f)
            .WaitSeconds(1.2f)
            .Check("the button is still shown", () => button!.SceneObject.ActiveSelf);
    }

    protected override void Update()
    {
        // As the map's side-button area: the button's check runs once a second and shows or hides it.
        if (controller is null || button is null)
        {
            return;
        }

        untilPoll -= Time.UnscaledDeltaTime;
        if (untilPoll <= 0f)
        {
            untilPoll = 1f;
            button.SceneObject.SetActive(controller.VisibilityChecker(null));
        }
    }

    protected override IEnumerator Play()
    {
        Win(5);
        controller = new HotStreakSideButtons().CreateButtonControllers().Single();
        button = (PVHotStreakMapButton)controller.GetSideMapButtonInstance();
        var intro = Views!.FindView<IntroView>()!;
        Polliva.Commerce.Offers.Views.SpecialOfferView.Place(button.SceneObject, intro.SceneObject);
        var size = intro.GetElementSize();
        var scale = TitleSideButton.ScaleAsOnTheMap(button.SceneObject, size);
        button.SceneObject.Transform.LocalPosition = new Vector3((-size.X / 2f) + (button.Size.X * scale / 2f) + 8f, -120f, -20f);
        untilPoll = 0f;
        Phase = "button";
        yield break;
    }

    private IEnumerator ClickOnButton()
    {
        var frame = button!.SceneObject.Transform.Find("Frame") ?? throw new InvalidOperationException("The side button has no frame.");
        var intro = Views!.FindView<IntroView>() ?? throw new InvalidOperationException("The title is not open.");
        var camera = Views.GetViewLayerWithView(intro)?.ViewCamera ?? throw new InvalidOperationException("The title has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, frame.Position));
    }
}

/// <summary>
/// Check scene for the hot streak's bee on the level start view (--scene hot-streak-start-view): with a streak of two
/// wins over tiers 2, 4 and 6 a main level's start view shows our bee at the streak's place, playing "Idle1"; with
/// five wins, shown again, it plays "Idle3" and the last showing's bee has gone.
/// </summary>
[CheckScene(SceneName, "the level start view's hot streak bee: two wins play Idle1, five wins Idle3, one bee at each showing")]
public sealed class HotStreakStartViewCheckScene : HotStreakCheckScene
{
    public const string SceneName = "hot-streak-start-view";

    private static Polliva.Progression.LevelViews.LevelStartView? StartView => Views?.FindView<Polliva.Progression.LevelViews.LevelStartView>();

    private static Polliva.Sdks.Skeletal.SkeletonAnimation? Bee => StartView?.hotStreakCharacter?.GetComponent<Polliva.Sdks.Skeletal.SkeletonAnimation>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("two wins: the bee idles at the first tier")
            .WaitUntil("the start view with its bee", () => Phase == "two" && Bee is { Valid: true } && !Views!.AnyViewsAnimating, 30f)
            .Check("the chosen animation", () => StartView!.hotStreakAnimation, "Idle1")
            .Check("the bee plays it", () => Bee!.AnimationState!.GetCurrent(0)?.Animation.Name, "Idle1");
        steps.Add("five wins, shown again: a livelier idle", () => ShowAgain(3))
            .WaitUntil("the start view again", () => Phase == "five" && Bee is { Valid: true } && !Views!.AnyViewsAnimating, 15f)
            .Check("the chosen animation", () => StartView!.hotStreakAnimation, "Idle3")
            .Check("the bee plays it", () => Bee!.AnimationState!.GetCurrent(0)?.Animation.Name, "Idle3")
            .Check("one bee", () => StartView!.hotStreakParent!.SceneObject.GetComponentsInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>(false).Length, 1);
    }

    protected override IEnumerator Play()
    {
        Win(2);
        Show();
        Phase = "two";
        yield break;
    }

    private IEnumerator ShowAgain(int wins)
    {
        StartView!.DismissClicked();
        while (StartView is not null || Views!.AnyViewsAnimating)
        {
            yield return null;
        }

        Win(wins);
        Show();
        Phase = "five";
    }

    private static void Show()
    {
        var database = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().GetDatabase();
        var level = database.GetLevel(database.FirstMainIndex + 3);
        Views!.ShowView<Polliva.Progression.LevelViews.LevelStartView>(new Polliva.Game.Play.GameFlow.NormalGameFlowData { levelProxy = level, levelIndex = level.Index, titleText = "Level 4" });
    }
}
