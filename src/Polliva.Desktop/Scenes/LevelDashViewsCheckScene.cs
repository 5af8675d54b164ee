/*
 * Boots the game, fills a level dash with thirteen made-up entries and checks its map button and
 * its leaderboard. Script activates the dash, writes the join data and the entries into its
 * manager, then moves from the title to the map and on to the leaderboard. It publishes the place
 * reached in Phase, which the declared steps wait for. The data has to be in before the
 * leaderboard opens, because the expected ranks and scores follow from it.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;
using Polliva.Engine;
using Polliva.Events.LevelDash;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen.Buttons;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the level dash (--scene level-dash-views): the game boots; the stand-in's seeded dash is activated
/// as started at level 1 with a group of thirteen; the main map shows the dash's side button with its countdown; then the
/// leaderboard shows dense ranks (two players share ninth place), trophies for the prize ranks and each player's levels
/// since the start, and scrolls down to the player, eleventh.
/// </summary>
[CheckScene(SceneName, "the level dash: the main map with its side button and countdown, then the leaderboard with dense ranks (two ninths), prize trophies and the levels completed since the start, scrolled down to the player")]
public sealed class LevelDashViewsCheckScene : CheckScene
{
    public const string SceneName = "level-dash-views";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static LevelDashLeaderboardView? Board => Views?.FindView<LevelDashLeaderboardView>();

    /// <summary>
    /// False while there is no view manager yet, so the steps keep waiting during the boot instead
    /// of failing on a null.
    /// </summary>
    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // FindButton is dereferenced without a test because the check before it looks for the same
        // button. The countdown passes when its text is neither empty nor "Ended".
        steps.Add("the map with the dash's side button")
            .WaitUntil("the map", () => Phase == "map" && Views?.FindView<MapView>() is not null && Settled, 60f)
            .WaitSeconds(2f)
            .Check("the dash's button is in the side area", () => Views!.FindView<MapViewButtons>()?.buttonsArea?.IsButtonVisible<LevelDashMapButton>() ?? false)
            .Check("its countdown runs", () => Views!.FindView<MapViewButtons>()!.buttonsArea!.FindButton<LevelDashMapButton>()!.timerLabel!.text is { Length: > 0 } text && text != "Ended");
        // Sorted by level the entries are 12, 11, 10, 9, 8, 7, 6, 5, 4, 4, 3, 2, 1. The two fours
        // share rank 9 and the next entry gets 10, not 11. The player's 3 is in the eleventh row,
        // index 10, and shows 3 - 1 = 2 completed levels. That row being active while row 0 is not
        // proves the scroll.
        steps.Add("the leaderboard with dense ranks")
            .WaitUntil("the leaderboard", () => Phase == "leaderboard" && Board is { cells.Count: 13, IsAnimating: false } && Settled, 15f)
            .CheckSequence("dense ranks", () => Board!.cells.Select(static c => c.GetComponent<LevelDashLeaderboardItem>()!.positionNumber!.text),
                ["1", "2", "3", "4", "5", "6", "7", "8", "9", "9", "10", "11", "12"])
            .CheckSequence("trophies for the prize ranks", () => Board!.cells.Take(4).Select(static c => c.GetComponent<LevelDashLeaderboardItem>()!.leaderIconSprite!.SceneObject.ActiveSelf), [true, true, true, false])
            .Check("levels since the start", () => Board!.cells[10].GetComponent<LevelDashLeaderboardItem>()!.score!.text, "Completed 2 Levels")
            .Check("scrolled down to the player", () => Board!.cells[10].ActiveSelf && !Board.cells[0].ActiveSelf);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.Title();
        yield return FiberHelper.Wait(1.5f);
        var features = ManagerRepository.Get<FeatureManager>();
        var dash = ManagerRepository.Get<LevelDashManager>();
        // An instance as the backend would schedule it, three days and five hours from now.
        yield return CheckSceneFeatures.RunAndWait(features, dash, "check-level-dash", TimeSpan.FromHours((3 * 24) + 5), metaVersion: 0);

        // Read after the activation above has been waited for, since the instance data is taken as
        // present here.
        var data = dash.CustomInstanceData!;
        // Ties the join to the instance just activated, so the dash counts as joined for this
        // instance and not for another.
        data.JoinedInstanceId = features.GetActivatedFeature(dash)!.Id!;
        data.StartLevel = 1;
        // Comes before GetDeviceId, whose result identifies the player's own entry below.
        TournamentCheckScene.GiveThisInstallationADevice();
        var own = dash.GetDeviceId();
        string[] names = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Daisy Dee", "Waxy Wil", "Comb Cas", "Meadow Mo", "Thistle Tia", "Lupin Lu", "Sorrel Sam", "Briar Bea"];
        // Matched to names by position, so both arrays need the same length. They are deliberately
        // out of order, with the tied fours first, so the leaderboard has to sort them.
        int[] levels = [4, 4, 2, 1, 12, 11, 10, 9, 8, 7, 6, 5];
        // The player's entry goes in first because entries[0] is passed on below as the own entry.
        // An empty device id falls back to a fixed one, so the entry still has a key.
        var entries = new List<Entry> { new() { DeviceId = own.Length > 0 ? own : "check-device", MaxLevel = 3, TournamentId = 7 } };
        var users = new List<Polliva.Backend.Users.CloudUser>();
        for (var i = 0; i < names.Length; i++)
        {
            // UserId here equals the CloudId of the user added next to it; that shared key links a
            // score to its display name.
            entries.Add(new Entry { DeviceId = "bee-" + i, UserId = "bee-" + i, MaxLevel = levels[i], TournamentId = 7 });
            users.Add(new Polliva.Backend.Users.CloudUser { CloudId = "bee-" + i, DisplayName = names[i] });
        }

        // The state is set while the title is still up, so the map and the leaderboard open on
        // complete data.
        dash.UpdateLocalPersistableState(entries, users, entries[0]);
        Views!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1f);
        Views.FadeAndSwitchView<MapView>();
        // The switch fades, so the map may be missing or still moving for some frames; going on
        // earlier could miss the reminder that opens over it.
        while (Views.FindView<MapView>() is null || !Settled)
        {
            yield return null;
        }

        // The session reminder of the running dash may come first; it steps aside for the map.
        yield return FiberHelper.Wait(2f);
        // The reminder may or may not come, so its absence is accepted; if it is there, a second
        // is left for it to go before the map is checked.
        if (Views.FindView<LevelDashStartView>() is { } reminder)
        {
            reminder.Dismiss();
            yield return FiberHelper.Wait(1f);
        }

        Phase = "map";
        // Leaves the map standing longer than the two seconds its step waits, so the map checks
        // are done before the leaderboard covers it.
        yield return FiberHelper.Wait(5f);
        var controller = ManagerRepository.Get<LevelDashViewController>();
        // A fiber of its own lets the script set Phase at once; waiting on the controller here
        // would hold the phase back until its routine had ended.
        var run = new Fiber();
        run.Start(controller.ShowLeaderboardView());
        Phase = "leaderboard";
    }
}
