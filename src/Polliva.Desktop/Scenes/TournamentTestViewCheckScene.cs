/*
 * Drives the developer's panel through two states and reads its labels in both. Script opens the
 * panel with no tournament joined, presses join, then hands the cloud manager a prepared group and
 * picks a leaderboard; Phase tells the steps which state is on show. The first state has to be
 * read before Script replaces it about three seconds later.
 */
using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.UI.Controls;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the developer's tournament panel (--scene tournament-test-view): not in a tournament, a join that
/// no backend answers leaves its error; then in a Bronze tournament with its time left and the third leaderboard chosen.
/// </summary>
[CheckScene(SceneName, "the developer's tournament panel: not in a tournament and a join refused without a backend, then in a Bronze tournament with its time left and the third leaderboard chosen")]
public sealed class TournamentTestViewCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-test-view";

    private static TournamentTestView? Panel => Shown<TournamentTestView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The wait for the error comes last and does not test Phase, so a slow refusal does not
        // hold back the state and time checks, which are true only until the group arrives.
        steps.Add("not in a tournament")
            .WaitUntil("the panel", () => Phase == "alone" && Panel is not null && Settled, 30f)
            .Check("its state", () => Panel!.tournamentTypeLabel!.text, "Not in a tournament")
            .Check("no time", () => Panel!.tournamentEndsInLabel!.text, "00:00:00")
            .WaitUntil("the join's error", () => Panel!.lastErrorLabel!.text.Length > 0, 20f);
        // The group starts with 14 * 3600 + 5 * 60 = 50,700 seconds, or 14:05:00. Script waits 0.5
        // seconds and this step another 0.5, so about one second has gone; four accepted readings
        // leave room for slower runs.
        steps.Add("in a Bronze tournament")
            .WaitUntil("joined", () => Phase == "joined" && Settled, 15f)
            .WaitSeconds(0.5f)
            .Check("its state", () => Panel!.tournamentTypeLabel!.text, "In Bronze Tournament")
            .Check("the time left", () => Panel!.tournamentEndsInLabel!.text is "14:04:59" or "14:04:58" or "14:04:57" or "14:04:56")
            .Check("the third leaderboard", () => Panel!.activeLeaderboard == 2);
    }

    protected override IEnumerator Script()
    {
        Views!.ShowView<TournamentTestView>();
        yield return FiberHelper.Wait(1f);
        Phase = "alone";
        Panel!.JoinBronzeClicked();
        yield return FiberHelper.Wait(3f);

        Cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        // Leaderboards count from zero, so 2 is the third.
        Panel!.LeaderboardClicked(new UIEvent(Panel.SceneObject, 2));
        yield return FiberHelper.Wait(0.5f);
        Phase = "joined";
    }
}
