/*
 * Opens three result views one after another and lets the declared steps read what they show.
 * Script advances Phase through completed, ended and celebration, holding the first two for 2.5
 * seconds, while the steps wait for the matching word and a settled screen. The completed and
 * ended views are closed before the next one opens, so the checks read one result at a time.
 */
using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Celebrations;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament's result views (--scene tournament-results): the completed view once all six
/// levels have a score, then the ended view of a finished Bronze tournament whose result is ready, offering its claim,
/// then the end celebration of third place in Silver with its trophy.
/// </summary>
[CheckScene(SceneName, "the tournament's result views: the completed view's invitation to replay, the ended Bronze tournament's view offering its claim, then the celebration's Silver trophy for third place")]
public sealed class TournamentResultsCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-results";

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the completed view")
            .WaitUntil("the completed view", () => Phase == "completed" && Shown<TournamentCompletedView>() is not null && Settled, 30f)
            .Check("its title", () => Shown<TournamentCompletedView>()!.title!.text, "Want to improve your rank?");
        // The wait also requires the completed view to be gone, since Settled speaks of fades and
        // animations, not of which views are still open.
        steps.Add("the ended view")
            .WaitUntil("the claim", () => Phase == "ended" && Shown<TournamentEndedView>() is { Shown: TournamentEndedView.State.Claim } && Shown<TournamentCompletedView>() is null && Settled, 15f)
            .Check("the claim shows", () => Shown<TournamentEndedView>()!.claimPivot!.ActiveSelf)
            .Check("the rank", () => Shown<TournamentEndedView>()!.rankName!.text, "Bronze")
            .Check("the Bronze medal", () => Shown<TournamentEndedView>()!.rankIcon!.SpriteName, "MedalBronze");
        // Silver and #3 answer the rank name and the place that Script passes to
        // ShowCelebrationView; the cloud state still holds the Bronze group at this point.
        steps.Add("the celebration's trophy")
            .WaitUntil("the celebration", () => Phase == "celebration" && Trophy is not null && Settled, 15f)
            .WaitSeconds(1.5f)
            .Check("the rank just played", () => Trophy!.ShownRank == TournamentRank.Silver && Trophy.trophyIcon!.SpriteName == "MedalSilver")
            .Check("the place", () => Trophy!.itemAmount!.text, "#3");
    }

    /// <summary>
    /// Null while the celebration is not open, has no background under the key Trophy, or that
    /// background lacks the component; the step's wait uses this null to tell whether the trophy is
    /// there yet.
    /// </summary>
    private static CelebrationTrophy? Trophy =>
        Shown<CelebrationView>() is { } view && view.backgrounds.TryGetValue("Trophy", out var trophy) ? trophy.GetComponent<CelebrationTrophy>() : null;

    protected override IEnumerator Script()
    {
        var completed = Views!.ShowView<TournamentCompletedView>();
        yield return FiberHelper.Wait(1.5f);
        Phase = "completed";
        yield return FiberHelper.Wait(2.5f);
        completed.View.DismissClicked();
        // Group(0) has no time left and closes 3600 seconds later, which gives the ended view a
        // finished tournament; it has to be set before that view opens.
        Cloud.UpdateTournamentState(Group(0), TournamentCloudManager.PresentResult.Presented);
        yield return FiberHelper.Wait(1.2f);
        var ended = Views.ShowView<TournamentEndedView>();
        yield return FiberHelper.Wait(1f);
        Phase = "ended";
        yield return FiberHelper.Wait(2.5f);

        ended.View.Close(1);
        yield return FiberHelper.Wait(0.8f);
        var celebrations = CorvaneModules.Foundation.ManagerRepository.Get<CelebrationManager>();
        celebrations.AddRewardForCelebration(CorvaneModules.Inventory.InventoryItem.TicketSilver, 2);
        celebrations.ShowCelebrationView(RewardType.TournamentEnded, false, 3, nameof(TournamentRank.Silver));
        yield return FiberHelper.Wait(1f);
        Phase = "celebration";
    }
}
