using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Engine;
using Polliva.Events.LevelRush;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the level rush's presents on the main map (--scene level-rush-presents): the game boots to the
/// title and a local rush starts; its start view closes and the three presents drop onto the map one by one with
/// input off; the silver present tells what it holds, and all three stand on their levels.
/// </summary>
[CheckScene(SceneName, "the level rush's presents on the main map: the start view, three presents dropping one by one with input off, then standing on their levels; the silver present's contents")]
public sealed class LevelRushPresentsCheckScene : CheckScene
{
    public const string SceneName = "level-rush-presents";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static LevelRushManagerProvider? Presents => LevelRushManagerProvider.FindManager()?.Provider as LevelRushManagerProvider;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the rush starts with its view over the map")
            .WaitUntil("the start view", () => Phase == "start" && Views?.FindView<LevelRushStartView>() is not null && !Views.AnyViewsAnimating, 30f)
            .Check("the map is behind it", () => Views!.FindView<MapView>() is not null);
        steps.Add("the presents drop one by one, input off")
            .WaitUntil("the drop", () => Phase == "dropping" && Presents is { IsDropping: true }, 15f)
            .Check("input is off while they drop", () => UICamera.InputDisabled);
        steps.Add("the silver present tells what it holds")
            .WaitUntil("the present info", () => Phase == "info" && Views?.FindView<LevelRushPresentInfoView>() is not null && !Views.AnyViewsAnimating, 30f)
            .Check("its reward", () => Views!.FindView<LevelRushPresentInfoView>()!.RewardIndex, 1);
        steps.Add("three presents stand on their levels, input back")
            .WaitUntil("the info closed", () => Phase == "done" && Views is { } views && views.FindView<LevelRushPresentInfoView>() is null && !views.AnyViewsAnimating, 15f)
            .Check("three presents", () => Presents!.PresentObjects.Count, 3)
            .Check("all shown", () => Presents!.PresentObjects.All(p => p.ActiveSelf))
            .Check("no longer dropping", () => !Presents!.IsDropping)
            .Check("input is on", () => !UICamera.InputDisabled);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        // The presents count the rush down: on the frames' clock each run shows the same time left. A clock the run
        // was handed stays.
        var clock = ReferenceEquals(DesktopPlatform.RunClock, GameClock.SystemTime) ? new FrameClock() : null;
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings(new Polliva.Startup.BootSettings { Clock = clock })));
        script.Start(Script());
    }

    protected override void OnDestroy()
    {
        script.Terminate();
        base.OnDestroy();
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title();

        yield return FiberHelper.Wait(1.5f);
        var features = ManagerRepository.Get<FeatureManager>();
        var rush = features.GetFeatureHandler<LevelRushManager>()!;
        var now = FrameClock.UnixNow();
        features.ServerTimeUpdated((int)now);
        StabilizedTime.SyncTime(features);
        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1f);
        Views.FadeAndSwitchView<MapView>();
        while (Views.FindView<MapView>() is null || Views.IsFading || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        // A new player's map opens the first level's start view: it steps aside for the rush.
        yield return FiberHelper.Wait(1.5f);
        Views.FindView<Polliva.Progression.LevelViews.LevelStartView>()?.DismissClicked();
        while (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        // As the rush's start popup does it over the shown map: started, then its presents dropped in.
        rush.ActivateLocalLevelRush();
        var started = new Fiber();
        started.Start(Presents!.ShowLevelRushStartedView(false));
        Phase = "start";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<LevelRushStartView>()!.ButtonClicked();
        Phase = "dropping";
        while (!started.IsTerminated)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        Presents.ShowPresentInfoView(1);
        Phase = "info";
        yield return FiberHelper.Wait(2.5f);
        Views.FindView<LevelRushPresentInfoView>()!.ButtonClicked();
        while (Views.FindView<LevelRushPresentInfoView>() is not null)
        {
            yield return null;
        }

        Phase = "done";
    }
}
