/*
 * Runs a timed script against the info view and declares the steps that read it back. The base
 * class's boot routine hands over to Script last, once the tournament state is reset; Script moves
 * Phase from boot to bronze to gold, and the steps wait for those words before they look at the
 * view. The strings must therefore match on both sides.
 */
using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament info view (--scene tournament-info): the Bronze prizes by placement, 1, 2-3, 4-10
/// and 11-50, each row with its prizes' icons, for fifty contestants; then the Gold medal chosen shows Gold's prizes.
/// </summary>
[CheckScene(SceneName, "the tournament info view: the prizes of places 1, 2-3, 4-10 and 11-50 with their icons for fifty contestants, Bronze first, then Gold chosen on the rank grid")]
public sealed class TournamentInfoCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-info";

    private static TournamentInfoView? Info => Shown<TournamentInfoView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        // These checks read Bronze's rows, so they have to run in the 2.5 seconds before Script
        // picks Gold.
        steps.Add("the Bronze prizes")
            .WaitUntil("the info view", () => Phase == "bronze" && Info is not null && Settled, 30f)
            .CheckSequence("the places", () => Info!.rows.Select(static r => r.positionNumber!.text), ["1", "2-3", "4-10", "11-50"])
            .Check("the contestants", () => Info!.numberOfParticipants!.text, "50 Contestants")
            .Check("the winner's prizes have icons", () => Info!.rows[0].createdRewardIcons.Count > 0);
        steps.Add("the Gold prizes")
            .WaitUntil("Gold", () => Phase == "gold" && Info is { Rank: TournamentRank.Gold } && Settled, 15f)
            .Check("the title", () => Info!.title!.text, "Gold")
            .Check("the raised medal", () => Info!.rankGridButtons!.CurrentActive!.Rank, TournamentRank.Gold);
    }

    protected override IEnumerator Script()
    {
        var view = Views!.ShowView<TournamentInfoView>(TournamentRank.Bronze);
        yield return FiberHelper.Wait(1.5f);
        Phase = "bronze";
        yield return FiberHelper.Wait(2.5f);
        var grid = view.View.rankGridButtons!;
        // Calls the handler directly instead of clicking on the screen: index 2 is the Gold
        // button, and the event carries the rank as its value.
        grid.RankButtonClicked(new Polliva.UI.Controls.UIEvent(grid.buttons[2]!.SceneObject, TournamentRank.Gold));
        yield return FiberHelper.Wait(1f);
        Phase = "gold";
    }
}
