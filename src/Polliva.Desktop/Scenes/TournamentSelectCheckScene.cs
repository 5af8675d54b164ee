using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament select view (--scene tournament-select): no tournament joined, a period open for
/// joining; with three Bronze tickets Bronze is raised, the panel counts the tickets, and the join costs one; choosing
/// the locked Gold rank tells at which level it opens and leaves Bronze raised.
/// </summary>
[CheckScene(SceneName, "the tournament select view: an open period, Bronze raised with three Bronze tickets and the join for one ticket; the locked Gold rank tells its level and leaves Bronze raised")]
public sealed class TournamentSelectCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-select";

    private static TournamentSelectView? Select => Shown<TournamentSelectView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the locked Gold rank")
            .WaitUntil("the locked view", () => Phase == "locked" && Shown<TournamentLockedView>() is not null && Settled, 30f)
            .Check("it names its level", () => Shown<TournamentLockedView>()!.description!.text, "Unlock level 30 to compete in Gold tournaments for prizes!")
            .Check("Bronze stays raised", () => Select!.rankGridButtons!.CurrentActive!.Rank, TournamentRank.Bronze);
        steps.Add("an open period")
            .WaitUntil("the joinable state", () => Phase == "joinable" && Select is { Shown: TournamentSelectView.State.Joinable } && Shown<TournamentLockedView>() is null && Settled, 15f)
            .Check("Bronze is chosen", () => Select!.Rank, TournamentRank.Bronze)
            .Check("the rank's name", () => Select!.rankName!.text, "Bronze")
            .Check("the Bronze tickets", () => Select!.ticketPanel!.ticketAmountBronze!.text, "3")
            .Check("the join costs a Bronze ticket", () => Select!.rankCostIcon!.SpriteName, "TicketBronze")
            .Check("the rank stands above the join", () => Select!.tournamentRankRoot!.Transform.LocalPosition, TournamentSelectView.JoinableRankAt);
    }

    protected override IEnumerator Script()
    {
        var view = Views!.ShowView<TournamentSelectView>();
        yield return FiberHelper.Wait(1.5f);
        // The scenes run without the backend stand-in: the period is given as its status would give it.
        Cloud.UpdateTournamentState(OpenPeriod(3 * 24 * 3600), TournamentCloudManager.PresentResult.Unknown);
        view.View.refreshFiber.Terminate();
        view.View.updateFiber.Start(view.View.UpdateRoutine());
        yield return FiberHelper.Wait(1f);
        view.View.rankGridButtons!.RankButtonClicked(new Polliva.UI.Controls.UIEvent(view.View.rankGridButtons.buttons[2]!.SceneObject, TournamentRank.Gold));
        yield return FiberHelper.Wait(1f);
        Phase = "locked";
        yield return FiberHelper.Wait(2.5f);
        Shown<TournamentLockedView>()?.DismissClicked();
        yield return FiberHelper.Wait(1f);
        Phase = "joinable";
    }
}
