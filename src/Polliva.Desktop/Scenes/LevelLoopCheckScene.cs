/*
 * Boots the game and shows the views around a level one after another with prepared data, first in
 * portrait and then in landscape. Script opens the views, mostly through Show, which also sets
 * Phase, holds the view and closes it. The declared steps run beside it and wait for the phase
 * names, so their checks have to fit into the time a view is held. Lives, coins and gate progress
 * are changed in the real managers along the way, and later views depend on those changes.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the level loop's views (--scene level-loop): the game boots to the title, whose drop-in is skipped,
/// then the start, result, failed, lives, coin and gate views come one after another over it in portrait, and the start,
/// result and out-of-lives views again in landscape.
/// </summary>
[CheckScene(SceneName, "the title, then the start, result, failed, out-of-lives, more-lives, gate and quest views with the coin counter and a coin flight, portrait; then the start, result and out-of-lives views in landscape")]
public sealed class LevelLoopCheckScene : CheckScene
{
    public const string SceneName = "level-loop";

    /// <summary>Seconds each view stands before the next comes.</summary>
    public const float Hold = 2.5f;

    private readonly Fiber script = new();

    /// <summary>The view the script shows now, by name.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    // A little more than the air the result panel keeps under what it shows.
    private const float MostEmpty = 60f;

    /// <summary>The room, in view units, between the lowest piece the result panel shows and the panel's lower edge.</summary>
    private static float EmptyUnderContent()
    {
        // A missing view or panel throws, since a measurement without them would mean nothing.
        var view = Views!.FindView<LevelResultView>() ?? throw new InvalidOperationException("The result view is not open.");
        var panel = view.Transform.Find("Panel")?.SceneObject.GetComponent<Polliva.UI.Core.UIElement>() ?? throw new InvalidOperationException("The result view has no panel.");
        // Stays at this value when no widget counts, which makes the result huge and fails the
        // check instead of passing an empty panel.
        var lowest = float.MaxValue;
        foreach (var widget in panel.SceneObject.GetComponentsInChildren<Polliva.UI.Core.UIWidget>())
        {
            // The panel's own background reaches its lower edge and would bring the room down to
            // zero, so it is left out, as are widgets faded to almost nothing.
            if (widget.SceneObject != panel.SceneObject && widget.Alpha > 0.01f)
            {
                // The position is taken into the panel's own space and treated as the widget's
                // centre, so half the height below it is the widget's lower edge.
                lowest = MathF.Min(lowest, panel.Transform.InverseTransformPoint(widget.Transform.Position).Y - (widget.Size.Y / 2f));
            }
        }

        // The panel's lower edge lies half its height below its centre. With a panel 600 high and
        // the lowest piece ending at -260, the room is -260 + 300 = 40, which is within MostEmpty.
        return lowest + (panel.Size.Y / 2f);
    }

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Two waits, because the boot and the title's arrival take much longer than the short way
        // from there to the first view.
        steps.Add("the game boots to the title")
            .WaitUntil("the title", () => Views?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), 30f)
            .WaitUntil("the start view", () => Phase == "start", 20f)
            .Check("the title's buttons are in", () => Views!.FindView<IntroView>()!.ButtonsShown)
            .Check("the start view is over the title", () => Views!.FindView<LevelStartView>() is not null);
        // The panel is measured twice: while the points are counting and after the show has ended,
        // since what it displays differs between the two. The short wait lets the layout settle
        // before the second measurement.
        steps.Add("the result view counts and drops three stars")
            .WaitUntil("the result view", () => Phase == "result", 10f)
            .WaitUntil("the points counting", () => Views!.FindView<LevelResultView>() is { Animated: false, pointsLabel.text.Length: > 0 }, 10f)
            .Check("no empty room under the count", () => EmptyUnderContent() <= MostEmpty)
            .WaitUntil("its show", () => Views!.FindView<LevelResultView>() is { Animated: true }, 10f)
            .WaitSeconds(0.2f)
            .Check("no empty room under the buttons", () => EmptyUnderContent() <= MostEmpty)
            .Check("three stars", () => Views!.FindView<LevelResultView>()!.stars.Count(s => s!.SceneObject.ActiveSelf), 3);
        steps.Add("the failed view shows the lost heart")
            .WaitUntil("the failed view", () => Phase == "failed", 10f)
            .Check("the heart", () => Views!.FindView<LevelFailedView>()!.heart!.SceneObject.ActiveSelf);
        // Five characters other than "00:00" mean that the timer has been filled in and still has
        // time to run. The null-safe read lets the wait go on until the label exists.
        steps.Add("out of lives, the timer counts to the next life")
            .WaitUntil("the out-of-lives view", () => Phase == "lives", 10f)
            .Check("no life left", () => ManagerRepository.Get<LivesManager>().Lives, 0)
            .WaitUntil("the timer shows the time to the next life", () => Views!.FindView<NoMoreLivesView>()?.timerLabel?.text is { Length: 5 } shown && shown != "00:00", 3f);
        // The script sets 1000 coins and adds 100, so the counter has to end on "1 100", with a
        // space between the thousands.
        steps.Add("out of lives, the coin counter counts a flight up")
            .WaitUntil("the coin flight", () => Phase == "coins", 10f)
            .WaitUntil("the counter shows the coins", () => Views!.FindOverlay<CurrencyOverlay>()?.ShownText == "1 100", 5f)
            .WaitUntil("input is back after the bump", () => !Polliva.UI.Core.UICamera.InputDisabled, 3f);
        steps.Add("the gate and quest views follow")
            .WaitUntil("the quests", () => Phase == "quests", 15f)
            .Check("three key boxes", () => Views!.FindView<PlayQuestsInfoView>()!.Boxes.Length, 3);
        // After "quests" the script needs about 6.5 seconds to get here: 3 for the quests view,
        // 0.5 for the turn and 3 for the landscape start view. The wait leaves ample room above
        // that.
        steps.Add("landscape: the result view counts and drops two stars")
            .WaitUntil("the landscape result view", () => Phase == "landscape result", 25f)
            .WaitUntil("the points counting", () => Views!.FindView<LevelResultView>() is { Animated: false, pointsLabel.text.Length: > 0 }, 10f)
            .Check("no empty room under the count", () => EmptyUnderContent() <= MostEmpty)
            .WaitUntil("its show", () => Views!.FindView<LevelResultView>() is { Animated: true }, 10f)
            .WaitSeconds(0.2f)
            .Check("no empty room under the buttons", () => EmptyUnderContent() <= MostEmpty)
            .Check("the screen is wide", () => Screen.Width > Screen.Height)
            .Check("two stars", () => Views!.FindView<LevelResultView>()!.stars.Count(s => s!.SceneObject.ActiveSelf), 2);
        steps.Add("landscape: the start and out-of-lives views")
            .WaitUntil("the landscape end", () => Phase == "landscape lives", 20f)
            .Check("the screen is wide", () => Screen.Width > Screen.Height)
            .Check("the out-of-lives view", () => Views!.FindView<NoMoreLivesView>() is not null);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);
        var progression = ManagerRepository.Get<MainProgressionManager>();
        // Taken relative to the first main level, so the choice holds if other entries are put
        // before the main ones.
        var level = progression.GetDatabase().GetLevel(progression.GetDatabase().FirstMainIndex + 4);
        // Builds new parameters at each call, so one view cannot change what the next one is
        // given. For the two result views the points, 12345 and 9876, lie above the previous 1800.
        GameFlow.LevelFlowParameters Data(int stars, int points) => new()
        {
            levelProxy = level, levelIndex = level.Index, titleText = L.Format("Level {0}", level.DisplayName), numberOfStars = stars, previousPoints = 1800, points = points,
        };

        yield return Show("start", () => Views!.ShowView<LevelStartView>(Data(1, 0)));
        // Held for 5 seconds instead of the usual 2.5, because the count and the stars have to
        // finish and be checked before the view closes.
        yield return Show("result", () => Views!.ShowView<LevelResultView>(Data(3, 12345)), 5f);
        yield return Show("failed", () => Views!.ShowView<LevelFailedView>(Data(0, 0)));
        // Set to a fixed amount, so the total shown later does not depend on what the save held.
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Coin, 1000, "check");
        SpendAllLives();
        // Opened without Show because it has to stay up while the coins fly; it is closed by hand
        // further down.
        var lives = Views!.ShowView<NoMoreLivesView>();
        Phase = "lives";
        yield return FiberHelper.Wait(Hold);
        // The inventory is raised before the flight begins, so the amount the counter is to reach
        // is already booked.
        ManagerRepository.Get<IInventoryService>().Add(InventoryItem.Coin, 100, "check");
        Phase = "coins";
        // The overlay may be absent, in which case the flight is skipped and the step waiting for
        // the counter's text reports it.
        if (Views.FindOverlay<CurrencyOverlay>() is { } overlay)
        {
            yield return overlay.AnimateCoins(100, new Vector3(0f, -200f, 0f), false);
        }

        yield return FiberHelper.Wait(Hold);
        ((UIView)lives.View).Close(0);
        yield return FiberHelper.Wait(0.5f);
        yield return Show("more lives", () => Views.ShowView<GetMoreLivesView>());
        // The gate views are about the gate the player stands on: the first one, with one key.
        var gateRow = progression.GetDatabase().Entries.ToList().FindIndex(e => e.GateIndex is not null);
        // Stops one short of the gate's row, so the player stands at the gate and has not passed
        // it; the gate views need that position.
        progression.Developer_CompleteLevels(gateRow - 1, 3, false);
        var gates = ManagerRepository.Get<IGateManager>();
        // Follows the completed levels so that the gate manager takes up the new position before
        // the key is added.
        gates.UpdateGate();
        gates.AddKey(null);
        yield return Show("unlock", () => Views.ShowView<UnlockMoreLevelsView>(0));
        yield return Show("quests", () => Views.ShowView<PlayQuestsInfoView>());
        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        yield return Show("landscape start", () => Views.ShowView<LevelStartView>(Data(2, 0)));
        yield return Show("landscape result", () => Views!.ShowView<LevelResultView>(Data(2, 9876)), 5f);
        // Left open on purpose: the last step checks that this view is still there, and Show would
        // have closed it.
        Views.ShowView<NoMoreLivesView>();
        Phase = "landscape lives";
    }

    // The out-of-lives view as a player meets it: every life spent, so its timer counts down to the next one.
    private static void SpendAllLives()
    {
        var manager = ManagerRepository.Get<LivesManager>();
        // Ends because UseLife lowers the count that the loop reads. It makes as many calls as
        // there are lives and none when there are none left.
        while (manager.Lives > 0)
        {
            manager.UseLife();
        }
    }

    // Shows one view for a while, then closes it.
    private IEnumerator Show(string phase, Func<UIViewManager.UIViewState> open, float hold = Hold)
    {
        // Phase changes after the view has been opened, so a step that sees the name can look the
        // view up. It keeps that name during the half second after closing, which leaves the view
        // time to go before the next opens. With the default hold a view takes 2.5 + 0.5 = 3
        // seconds.
        var state = open();
        Phase = phase;
        yield return FiberHelper.Wait(hold);
        (state.View as UIView)?.Close(0);
        yield return FiberHelper.Wait(0.5f);
    }
}
