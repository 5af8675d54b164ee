using System.Collections;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the ticket shop (--scene ticket-shop): first the view that tells what a ticket won early is for;
/// then the shop, opened for Silver, it shows the catalogue's three Silver
/// bundles of one, three and ten tickets with the store's prices, the savings and the best offer on the ten, the
/// tickets held in the panel, and the raised Silver medal.
/// </summary>
[CheckScene(SceneName, "the ticket-earned view of a Gold ticket, then the ticket shop opened for Silver: three Silver bundles of 1, 3 and 10 tickets with the store's prices, savings and the best offer, the tickets held, the raised Silver medal")]
public sealed class TicketShopCheckScene : TournamentCheckScene
{
    public const string SceneName = "ticket-shop";

    private static TicketShopView? Shop => Shown<TicketShopView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("a ticket won early")
            .WaitUntil("the ticket-earned view", () => Phase == "earned" && Shown<TicketEarnedView>() is not null && Settled, 30f)
            .Check("it names the unlock level", () => Shown<TicketEarnedView>()!.description!.text, "Unlock level 5 to compete in tournaments against other players for prizes!")
            .Check("the Gold ticket", () => Shown<TicketEarnedView>()!.ticket!.SpriteName, "TicketGold")
            .Check("one rank in the panel", () => Shown<TicketEarnedView>()!.ticketPanel!.IsSingleTicket);
        steps.Add("the Silver bundles")
            .WaitUntil("the shop", () => Phase == "shop" && Shop is not null && Settled && !Shop.rankGridButtons!.IsAnimating, 30f)
            .CheckSequence("one, three and ten tickets", () => Shop!.ticketElements.Select(static e => e.amountOfTickets!.text), ["1", "3", "10"])
            .CheckSequence("the savings", () => Shop!.ticketElements.Select(static e => e.saveAmount!.SceneObject.ActiveSelf ? e.saveAmount.text : "-"), ["-", "10%", "25%"])
            .CheckSequence("the best offer on the ten", () => Shop!.ticketElements.Select(static e => e.bestOfferSticker!.ActiveSelf), [false, false, true])
            .Check("ten tickets show as a heap", () => Shop!.ticketElements[2].ticketsPile!.SceneObject.ActiveSelf)
            .Check("the raised medal", () => Shop!.rankGridButtons!.CurrentActive!.Rank, TournamentRank.Silver)
            .Check("the Silver tickets held", () => Shop!.ticketPanel!.ticketAmountSilver!.text, "2");
    }

    protected override IEnumerator Script()
    {
        Tournament.SilverTickets = 2;
        var earned = Views!.ShowView<TicketEarnedView>(TournamentRank.Gold);
        yield return FiberHelper.Wait(1f);
        Phase = "earned";
        yield return FiberHelper.Wait(2.5f);
        earned.View.DismissClicked();
        yield return FiberHelper.Wait(0.5f);
        Views.ShowView<TicketShopView>(TournamentRank.Silver);
        yield return FiberHelper.Wait(1.5f);
        Phase = "shop";
    }
}
