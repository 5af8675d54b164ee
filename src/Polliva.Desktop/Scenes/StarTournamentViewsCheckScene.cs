/*
 * Walks through the tournament's views one after another on a fiber while the declared steps check
 * each as it appears. The script seeds the tournament's data, then shows a view, sets Phase, waits
 * a fixed time and closes the view before going on. The steps never signal back: they match the
 * exact Phase strings and read the view on top, so each fixed wait must leave room for the step
 * that checks that view. The last part switches to the map and flies the stars into the side
 * button.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.StarTournament;
using Fibers;
using Polliva.Engine;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the star tournament's views (--scene star-tournament-views): the game boots to the title; the
/// stand-in's seeded tournament is activated with a field of fourteen; then the start view counts down, the ended view
/// asks for the result, the leaderboard opens at the player's row, eleventh by stars, and dragged to the top shows the
/// prizes of the first three with the player's row pinned below, the reward view of rank 1
/// waits for its claim, and on the map three stars fly from a level's dot into the side button with the time left.
/// </summary>
[CheckScene(SceneName, "the star tournament's views over the title: the start view's countdown, the ended view, the leaderboard by stars opened at the player, dragged to the prizes of the first three with the player pinned, the gold reward view waiting for its claim, and on the map three stars flying from a dot into the side button with the time left")]
public sealed class StarTournamentViewsCheckScene : CheckScene
{
    public const string SceneName = "star-tournament-views";

    private readonly Fiber script = new();

    /// <summary>
    /// The script's progress as the steps see it: boot, active, start, ended, leaderboard,
    /// leaderboard top, reward, flight, landed. A changed string must be changed in the matching
    /// step too, or that step waits until its time runs out.
    /// </summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// The top view if it is a T; null when there is no manager, no layer or another kind of view
    /// on top.
    /// </summary>
    private static T? Shown<T>()
        where T : UIView => Views?.TopLayer?.View as T;

    /// <summary>
    /// False as well while there is no view manager, because the pattern does not match null.
    /// </summary>
    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the seeded tournament runs")
            .WaitUntil("the instance", () => Phase != "boot", 40f)
            .Check("it is active", () => ManagerRepository.Get<StarTournamentManager>().IsStarTournamentActive);
        // The step takes 1.2 seconds after the view has settled, and the script keeps the view
        // open for 2.5 seconds. Lengthening this wait means lengthening that one.
        steps.Add("the start view counts down")
            .WaitUntil("the start view", () => Phase == "start" && Shown<StarTournamentStartView>() is not null && Settled, 10f)
            .WaitSeconds(1.2f)
            .Check("its countdown runs", () => Shown<StarTournamentStartView>()!.timerLabel!.text is { Length: > 0 } text && text != "Ended");
        steps.Add("the ended view")
            .WaitUntil("the ended view", () => Phase == "ended" && Shown<StarTournamentEndedView>() is not null && Settled, 10f);
        // The rows hold the whole field in order, including those scrolled out of sight, whose
        // objects are inactive. The player's 9 stars come after ten higher scores, hence index 10.
        // With that row in view the pinned copy stays hidden.
        steps.Add("the leaderboard opens at the player")
            .WaitUntil("the leaderboard", () => Phase == "leaderboard" && Shown<StarTournamentLeaderboardView>() is not null && Settled, 10f)
            .CheckSequence("the stars, most first", () => Shown<StarTournamentLeaderboardView>()!.rows.Select(static r => r.score!.text), ["30", "27", "25", "22", "20", "18", "16", "14", "13", "11", "9", "7", "5", "2"])
            .Check("the player's row shows", () => Shown<StarTournamentLeaderboardView>()!.rows[10].SceneObject.ActiveSelf)
            .Check("the first row is out of sight", () => Shown<StarTournamentLeaderboardView>()!.rows[0].SceneObject.ActiveSelf, false)
            .Check("nothing pinned", () => Shown<StarTournamentLeaderboardView>()!.myItem!.SceneObject.ActiveSelf, false);
        // After the drags the first row is active again and the player's row has scrolled away, so
        // the pinned copy takes its place. Five rows are read to show that the prizes stop after
        // the third.
        steps.Add("dragged to the prizes")
            .WaitUntil("the first rows", () => Phase == "leaderboard top" && Shown<StarTournamentLeaderboardView>() is { } board && !board.List.Panel.IsDragging && board.rows[0].SceneObject.ActiveSelf, 10f)
            .CheckSequence("prizes for the first three only", () => Shown<StarTournamentLeaderboardView>()!.rows.Take(5).Select(static r => r.prizeLabel!.SceneObject.ActiveSelf),
                [true, true, true, false, false])
            .Check("the player's row is pinned", () => Shown<StarTournamentLeaderboardView>()!.myItem!.SceneObject.ActiveSelf);
        steps.Add("the reward view of rank 1")
            .WaitUntil("the reward view", () => Phase == "reward" && Shown<StarTournamentRewardView>() is not null && Settled, 10f)
            .Check("its text", () => Shown<StarTournamentRewardView>()!.descriptionLabel!.text, "Buzztastic! You achieved rank 1 in the Star Tournament!")
            .Check("the gold trophy", () => Shown<StarTournamentRewardView>()!.trophyIcon!.TextureResource, "StarTournament/StarTrophys_Gold")
            .Check("its claim waits", () => Shown<StarTournamentRewardView>()!.claimButtonEnabled!.ActiveSelf);
        // The longer limit covers the switch to the map and the closing of the level offer, both
        // of which come before this phase.
        steps.Add("three stars fly from a dot into the side button")
            .WaitUntil("the stars in flight", () => Phase == "flight", 60f)
            .Check("the side button is shown", () => Views!.FindView<MapViewButtons>()?.buttonsArea?.IsButtonVisible<StarTournamentMapButton>() ?? false);
        steps.Add("the stars reached the button")
            .WaitUntil("the flight's end", () => Phase == "landed" && Settled, 20f)
            .Check("its countdown runs", () => Views!.FindView<MapViewButtons>()!.buttonsArea!.FindButton<StarTournamentMapButton>()!.timerLabel!.text is { Length: > 0 } text && text != "Ended");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 0f);
        var features = ManagerRepository.Get<FeatureManager>();
        var star = ManagerRepository.Get<StarTournamentManager>();
        // An instance as the backend would schedule it, three days and five hours from now.
        yield return CheckSceneFeatures.RunAndWait(features, star, "check-star-tournament", TimeSpan.FromHours((3 * 24) + 5), metaVersion: 0);

        // Available only once the instance runs, so this must follow RunAndWait. The data is
        // marked as joined to the activated instance and its start view as already presented; the
        // script shows that view itself below.
        var data = star.CustomInstanceData!;
        data.JoinedInstanceId = features.GetActivatedFeature(star)!.Id!;
        data.StartedViewPresented = true;
        TournamentCheckScene.GiveThisInstallationADevice();
        // Read after the installation has been given a device. If the id is still empty, the
        // player's entry falls back to "check-device".
        var own = star.StarTournamentCloud.OwnDeviceId;
        string[] names = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Buzz Bo", "Daisy Dee", "Waxy Wil", "Comb Cas", "Meadow Mo", "Thistle Tia", "Lupin Lu", "Sorrel Sam", "Briar Bea"];
        // Pairs with names by index, so both arrays need the same length. The order is
        // deliberately not by stars, which lets the leaderboard step prove the sorting: sorted
        // with the player's 9, the values run from 30 down to 2.
        int[] stars = [11, 14, 2, 7, 5, 30, 27, 25, 22, 20, 18, 16, 13];
        var entries = new List<Entry> { new() { DeviceId = own.Length > 0 ? own : "check-device", Stars = 9, MaxLevel = 4 } };
        var users = new List<Polliva.Backend.Users.CloudUser>();
        for (var i = 0; i < names.Length; i++)
        {
            // The entry's UserId and the user's CloudId are the same text, which ties a score to
            // its display name: for i = 5, "bee-5" has 30 stars and the name "Daisy Dee".
            entries.Add(new Entry { DeviceId = "bee-" + i, UserId = "bee-" + i, Stars = stars[i], MaxLevel = 10 + i });
            users.Add(new Polliva.Backend.Users.CloudUser { CloudId = "bee-" + i, DisplayName = names[i] });
        }

        // The player's entry was put in the list first, so entries[0] is the player; keep it first
        // when adding others.
        star.LocalPersistedState.UpdateState(entries, users, entries[0]);
        Phase = "active";
        yield return FiberHelper.Wait(1f);

        var start = Views!.ShowView<StarTournamentStartView>(false);
        Phase = "start";
        yield return FiberHelper.Wait(2.5f);
        start.View.Dismiss();
        // The close is awaited before the next view opens, so the next step finds only its own
        // view on top.
        yield return start.WaitForClose();

        var ended = Views.ShowView<StarTournamentEndedView>();
        Phase = "ended";
        yield return FiberHelper.Wait(2f);
        ended.View.OnCloseButtonClicked();
        yield return ended.WaitForClose();

        var board = Views.ShowView<StarTournamentLeaderboardView>();
        Phase = "leaderboard";
        yield return FiberHelper.Wait(2.5f);
        // The drag needs screen coordinates, so the list's position is converted through the
        // camera of the layer that holds the board.
        var camera = Views.GetViewLayerWithView(board.View)!.ViewCamera!;
        var from = CheckInput.ScreenPoint(camera, board.View.itemList!.Transform.Position);
        // Two long drags downwards pull the list's top into sight.
        for (var i = 0; i < 2; i++)
        {
            yield return CheckInput.DragListDown(from);
        }

        yield return FiberHelper.Wait(1f);
        // Set only after the drags and a second's rest; the step also waits until the panel is no
        // longer being dragged.
        Phase = "leaderboard top";
        yield return FiberHelper.Wait(2f);
        board.View.CloseClicked();
        yield return board.WaitForClose();

        // Rank 1 is passed both for the reward and for the view, matching the gold trophy and the
        // "rank 1" text that the step expects.
        var reward = Views.ShowView<StarTournamentRewardView>(star.GetReward(1), 1);
        Phase = "reward";
        yield return FiberHelper.Wait(2.5f);
        reward.View.Close(0);
        yield return reward.WaitForClose();

        // On the map the side button shows the time left, and a won level's stars fly into it.
        Views.FadeAndSwitchView<MapView>();
        // The switch takes several frames, and the side button has to exist before stars can fly
        // to it, so all of these are awaited.
        while (Views.FindView<MapView>() is null || !Settled || Views.FindView<MapViewButtons>()?.buttonsArea?.FindButton<StarTournamentMapButton>() is null)
        {
            yield return null;
        }

        // The map offers the next level first; the player closes that offer.
        yield return FiberHelper.Wait(1f);
        // The offer is closed only if it is there; without one the script simply goes on.
        if (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is { } offer)
        {
            offer.Close(0);
        }

        // Waits until the level offer is gone and the views are at rest, so the flight starts over
        // an uncovered map.
        while (Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null || !Settled)
        {
            yield return null;
        }

        // Set before the flight begins, because the step checks the side button while the stars
        // are on their way; "landed" follows only when the animation has run to its end.
        Phase = "flight";
        yield return star.Provider.AnimateStars(0, 3);
        Phase = "landed";
    }
}
