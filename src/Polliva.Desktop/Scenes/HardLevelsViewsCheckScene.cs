/*
 * Opens the hard-levels views in turn over the title, first in portrait and then in landscape,
 * while a seeded instance of the feature runs. Two parts work side by side: the script opens and
 * dismisses the views and writes its progress to Phase, and the declared steps only watch, waiting
 * for a given Phase together with the view on top. Their orders and the Phase texts must therefore
 * agree, and the script's pauses must leave the steps time to check.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.HardLevels;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.HardLevels;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the hard-levels views (--scene hard-levels-views): the game boots to the title; a hard-levels
/// instance over the first levels is started in the boot's feature manager, so the first level is hard and the
/// countdowns run; then the started, reminder, completed and expired views open one after the other, each dismissed
/// by its button, in portrait and then in landscape.
/// </summary>
[CheckScene(SceneName, "the hard-levels views over the title: started and reminder with their countdown, completed and expired, each dismissed by its button; portrait then landscape")]
public sealed class HardLevelsViewsCheckScene : CheckScene
{
    public const string SceneName = "hard-levels-views";

    /// <summary>How long the seeded instance runs from the scene's start: two days and a few hours.</summary>
    public const int InstanceSeconds = (2 * 86400) + (5 * 3600) + (30 * 60);

    /// <summary>
    /// Seconds a view stays open before the script dismisses it. The countdown steps wait 1.2
    /// seconds before checking, so this must stay well above that.
    /// </summary>
    private const float Hold = 2.5f;

    /// <summary>
    /// The order the views open in, which is also the order of the steps. Each name becomes the end
    /// of a Phase, as in "portrait started".
    /// </summary>
    private static readonly string[] Kinds = ["started", "reminder", "completed", "expired"];

    private readonly Fiber script = new();

    /// <summary>What the script shows now: the kind of view and the orientation.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Only the view on the top layer counts: null when that is another kind of view, such as the
    /// title.
    /// </summary>
    private static HardLevelsView? Shown => Views?.TopLayer?.View as HardLevelsView;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Phase leaves "boot" when the first view's controller has been started, which comes after
        // the instance, so the level can be asked about by then.
        steps.Add("the first level is hard while the instance runs")
            .WaitUntil("the instance", () => Phase != "boot", 30f)
            .Check("level 1 is hard", () => ManagerRepository.Get<IHardLevels>().IsLevelHard(ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelProxy()));
        foreach (var orientation in new[] { "portrait", "landscape" })
        {
            // Title, countdown and orientation are read 1.2 seconds after the view is seen, which
            // leaves about 1.3 of its 2.5 seconds. An empty text or "Ended" fails the countdown.
            steps.Add(orientation + ": the started view counts down")
                .WaitUntil("the started view", () => Phase == orientation + " started" && Shown?.SceneObject.Name == "HardLevelsStartedView", 10f)
                .WaitSeconds(1.2f)
                .Check("its title", () => Title(), "Hard levels!")
                .Check("its countdown runs", () => TimeLeft() is { Length: > 0 } text && text != "Ended")
                .Check("the screen's orientation", () => Screen.Width > Screen.Height, orientation == "landscape");
            steps.Add(orientation + ": the reminder view counts down")
                .WaitUntil("the reminder view", () => Phase == orientation + " reminder" && Shown?.SceneObject.Name == "HardLevelsReminderView", 10f)
                .WaitSeconds(1.2f)
                .Check("its countdown runs", () => TimeLeft() is { Length: > 0 } text && text != "Ended");
            steps.Add(orientation + ": the completed view")
                .WaitUntil("the completed view", () => Phase == orientation + " completed" && Shown?.SceneObject.Name == "HardLevelsCompletedView", 10f)
                .Check("its title", () => Title(), "Well done!");
            // The view is opened directly by its controller; the seeded instance itself still has
            // over two days to run.
            steps.Add(orientation + ": the expired view")
                .WaitUntil("the expired view", () => Phase == orientation + " expired" && Shown?.SceneObject.Name == "HardLevelsExpiredView", 10f)
                .Check("its title", () => Title(), "Time's up!");
            // Needs the title back on top as well as the Phase, so a view that is still closing
            // holds the step up.
            steps.Add(orientation + ": dismissed, back to the title")
                .WaitUntil("back on the title", () => Phase == orientation + " done" && Views?.TopLayer?.View is IntroView, 10f)
                .Check("no hard-levels view is left", () => Views!.FindView<HardLevelsView>() is null);
        }
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Any missing link gives null, so the check fails on the value instead of throwing.
    /// </summary>
    private static string? Title() => Shown?.SceneObject.Transform.Find("Panel/Title")?.SceneObject.GetComponent<UILabel>()?.text;

    private static string? TimeLeft() => Shown?.SceneObject.GetComponentInChildren<HardLevelsTimer>()?.timerLabel?.text;

    /// <summary>An instance over the first five levels, running from now, started as the feature manager starts any.</summary>
    private static void StartInstance()
    {
        var manager = ManagerRepository.Get<FeatureManager>();
        var handler = manager.GetFeatureHandler<HardLevelsFeatureHandler>() ?? throw new InvalidOperationException("The boot registered no hard-levels handler.");
        // The start lies 60 seconds back, so the instance is already running, and the end is
        // 192600 seconds ahead (172800 + 18000 + 1800). Both are taken from the game's clock, not
        // the machine's. The range uses human numbers, so it begins with level 1.
        var data = new FeatureData
        {
            Id = "check-hard-levels",
            Type = handler.FeatureType,
            StartUnixTime = FrameClock.UnixNow() - 60,
            EndUnixTime = FrameClock.UnixNow() + InstanceSeconds,
            MetaVersion = handler.MetaDataVersion,
            MetaData = new System.Collections.Hashtable
            {
                ["LevelDatabaseContext"] = "Main",
                ["ShowInfoViews"] = true,
                ["LevelRange"] = new System.Collections.Hashtable { ["FromHumanNumber"] = 1, ["ToHumanNumber"] = 5 },
            },
        };
        manager.AddFeatureData(data);
        // Activates only if adding the data has not already left an active feature with this id.
        if (manager.GetActivatedFeature(handler, data.Id) is null)
        {
            manager.ActivateFeature(handler, data);
        }
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);
        // Has to follow the boot, which registers the feature manager and its hard-levels handler,
        // and come before any view opens.
        StartInstance();

        var controllers = new ControllersFactory(Views!, new AssetModel());
        foreach (var orientation in new[] { "portrait", "landscape" })
        {
            // Each round shows its views in the orientation it names, whichever the window started in.
            if ((Screen.Width > Screen.Height) != (orientation == "landscape"))
            {
                CheckSceneOpening.TurnTo(orientation == "landscape");
                // Gives the turned window half a second before the first view of the round opens.
                yield return FiberHelper.Wait(0.5f);
            }

            foreach (var kind in Kinds)
            {
                // The names must match those in Kinds; whatever is not one of the first three
                // opens the expired view.
                var controller = kind switch
                {
                    "started" => controllers.CreateHardLevelsStartedViewController(),
                    "reminder" => controllers.CreateHardLevelsReminderViewController(),
                    "completed" => controllers.CreateHardLevelsCompletedViewController(),
                    _ => controllers.CreateHardLevelsExpiredViewController(),
                };
                var run = new Fiber();
                // Run on a fiber of its own because the controller ends only after the dismissal
                // that this script makes further down; yielding to it here would wait for ever.
                run.Start(controller.Run());
                Phase = orientation + " " + kind;
                yield return FiberHelper.Wait(Hold);
                Shown?.DismissButtonClicked();
                // The next view opens only when this controller has ended, so two never stand open
                // together.
                while (!run.IsTerminated)
                {
                    yield return null;
                }

                yield return FiberHelper.Wait(0.6f);
            }

            // Kept for at least a second before the next round changes it, so the step waiting for
            // the title can see it.
            Phase = orientation + " done";
            yield return FiberHelper.Wait(1f);
        }
    }
}
