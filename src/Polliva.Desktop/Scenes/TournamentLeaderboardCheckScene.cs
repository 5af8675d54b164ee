using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament leaderboard (--scene tournament-leaderboard): twenty players by overall score,
/// the first three with medals; the player, last by overall score, is out of the first window, so their row is pinned at the
/// bottom; tapping it brings the window to the player's row and the pinned row goes.
/// </summary>
[CheckScene(SceneName, "the tournament leaderboard: twenty players by score with medals for the first three, the player's row pinned while out of sight; tapping it brings the list to the player's row")]
public sealed class TournamentLeaderboardCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-leaderboard";

    private static TournamentLeaderboardView? Board => Shown<TournamentLeaderboardView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the first players")
            .WaitUntil("the leaderboard", () => Phase == "top" && Board is not null && Settled, 30f)
            .Check("twenty rows", () => Board!.rows.Count, Players)
            .Check("the player is last", () => Board!.MyRow, Players - 1)
            .CheckSequence("medals for the first three", () => Board!.rows.Take(4).Select(static r => r.medal!.SceneObject.ActiveSelf), [true, true, true, false])
            .Check("the player's row is pinned", () => Board!.myItem!.SceneObject.ActiveSelf);
        steps.Add("down to the player")
            .WaitUntil("the player's row in sight", () => Phase == "mine" && Board is { FirstShown: > 0 } && Settled, 15f)
            .Check("the own row shows", () => Board!.rows[Players - 1].SceneObject.ActiveSelf)
            .Check("the pinned row is gone", () => Board!.myItem!.SceneObject.ActiveSelf, false)
            .Check("it is named You", () => Board!.rows[Players - 1].userName!.text, "You");
    }

    protected override IEnumerator Script()
    {
        Cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        Views!.ShowView<TournamentLeaderboardView>();
        yield return FiberHelper.Wait(1.5f);
        Phase = "top";
        yield return FiberHelper.Wait(2.5f);
        Board!.MyItemClicked();
        yield return FiberHelper.Wait(0.5f);
        Phase = "mine";
    }
}
