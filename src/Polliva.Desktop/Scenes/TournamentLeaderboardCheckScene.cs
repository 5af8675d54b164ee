using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament leaderboard (--scene tournament-leaderboard): twenty players by overall score,
/// the first three with medals, in a list that opens at the player's row, last by overall score; dragged up to the
/// top, the player's row is out of sight and pinned at the bottom; tapping the pinned row scrolls back to the player.
/// </summary>
[CheckScene(SceneName, "the tournament leaderboard: twenty players by score in a scrolling list opened at the player's row; dragged to the medals of the first three, the player's row is pinned; tapping it scrolls back")]
public sealed class TournamentLeaderboardCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-leaderboard";

    private static TournamentLeaderboardView? Board => Shown<TournamentLeaderboardView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("opened at the player")
            .WaitUntil("the leaderboard", () => Phase == "mine" && Board is not null && Settled, 30f)
            .Check("twenty rows", () => Board!.rows.Count, Players)
            .Check("the player is last", () => Board!.MyRow, Players - 1)
            .Check("the own row shows", () => Board!.rows[Players - 1].SceneObject.ActiveSelf)
            .Check("nothing pinned", () => Board!.myItem!.SceneObject.ActiveSelf, false);
        steps.Add("dragged to the top")
            .WaitUntil("the first players", () => Phase == "top" && Board is { } board && !board.List.Panel.IsDragging && board.rows[0].SceneObject.ActiveSelf, 15f)
            .CheckSequence("medals for the first three", () => Board!.rows.Take(4).Select(static r => r.medal!.SceneObject.ActiveSelf), [true, true, true, false])
            .Check("the player's row is pinned", () => Board!.myItem!.SceneObject.ActiveSelf);
        steps.Add("back to the player")
            .WaitUntil("the player's row in sight", () => Phase == "back" && Board is { } board && !board.List.Panel.IsAnimating && Settled, 15f)
            .Check("the own row shows", () => Board!.rows[Players - 1].SceneObject.ActiveSelf)
            .Check("the pinned row is gone", () => Board!.myItem!.SceneObject.ActiveSelf, false)
            .Check("it is named You", () => Board!.rows[Players - 1].userName!.text, "You");
    }

    protected override IEnumerator Script()
    {
        Cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        Views!.ShowView<TournamentLeaderboardView>();
        yield return FiberHelper.Wait(1.5f);
        Phase = "mine";
        yield return FiberHelper.Wait(1.5f);
        var board = Board!;
        var camera = Views.GetViewLayerWithView(board)!.ViewCamera!;
        var from = CheckInput.ScreenPoint(camera, board.itemList!.Transform.Position);
        // Three long drags downwards pull the list's top into sight.
        for (var i = 0; i < 3; i++)
        {
            yield return CheckInput.DragListDown(from);
        }

        yield return FiberHelper.Wait(1.5f);
        Phase = "top";
        yield return FiberHelper.Wait(1.5f);
        yield return CheckInput.Click(CheckInput.ScreenPoint(camera, board.myItem!.Transform.Position));
        yield return FiberHelper.Wait(0.5f);
        Phase = "back";
    }
}
