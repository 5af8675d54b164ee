using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament's result views (--scene tournament-results): the completed view once all six
/// levels have a score, then the ended view of a finished Bronze tournament whose result is ready, offering its claim.
/// </summary>
[CheckScene(SceneName, "the tournament's result views: the completed view's invitation to replay, then the ended Bronze tournament's view offering its claim")]
public sealed class TournamentResultsCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-results";

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the completed view")
            .WaitUntil("the completed view", () => Phase == "completed" && Shown<TournamentCompletedView>() is not null && Settled, 30f)
            .Check("its title", () => Shown<TournamentCompletedView>()!.title!.text, "Want to improve your rank?");
        steps.Add("the ended view")
            .WaitUntil("the claim", () => Phase == "ended" && Shown<TournamentEndedView>() is { Shown: TournamentEndedView.State.Claim } && Shown<TournamentCompletedView>() is null && Settled, 15f)
            .Check("the claim shows", () => Shown<TournamentEndedView>()!.claimPivot!.ActiveSelf)
            .Check("the rank", () => Shown<TournamentEndedView>()!.rankName!.text, "Bronze")
            .Check("the Bronze medal", () => Shown<TournamentEndedView>()!.rankIcon!.SpriteName, "MedalBronze");
    }

    protected override IEnumerator Script()
    {
        var completed = Views!.ShowView<TournamentCompletedView>();
        yield return FiberHelper.Wait(1.5f);
        Phase = "completed";
        yield return FiberHelper.Wait(2.5f);
        completed.View.DismissClicked();
        Cloud.UpdateTournamentState(Group(0), TournamentCloudManager.PresentResult.Presented);
        yield return FiberHelper.Wait(1.2f);
        Views.ShowView<TournamentEndedView>();
        yield return FiberHelper.Wait(1f);
        Phase = "ended";
    }
}
