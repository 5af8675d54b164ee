using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The ticket shop of one rank: its three bundles; a purchase adds the tickets and flies at most five of them.
/// Parameter: the rank. Closes with 1 after a purchase, 0 when dismissed.
/// </summary>
public class TicketShopView : UIView
{
    public const int Bundles = 3;

    public UILabel? titleLabel;
    public UILabel?[] offerLabels = new UILabel?[Bundles];

    private readonly Fiber purchase = new();
    private IReadOnlyList<TicketOffer> offers = [];

    public TournamentRank Rank { get; private set; } = TournamentRank.Bronze;

    /// <summary>The tickets that flew after the last purchase.</summary>
    public int LastFlight { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        Rank = parameters is { Length: > 0 } && parameters[0] is TournamentRank rank ? rank : TournamentRank.Bronze;
        offers = ManagerRepository.Get<ITicketShop>().OffersFor(Rank);
        if (offers.Count < Bundles)
        {
            // The shop shows what it has; a short catalogue is the content's fault, told once per showing.
            Polliva.Analytics.Analytics.LogClientError($"The ticket shop has {offers.Count} bundles of {Rank}, not {Bundles}.");
        }

        if (titleLabel is not null)
        {
            titleLabel.text = L.Format("{0} tickets", TournamentManager.GetRankAsString(Rank));
        }

        for (var i = 0; i < offerLabels.Length; i++)
        {
            if (offerLabels[i] is { } label)
            {
                label.text = i < offers.Count ? L.Format("{0} for {1}", offers[i].Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), offers[i].Price) : string.Empty;
            }
        }
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        purchase.Terminate();
    }

    public void Buy0Clicked() => StartBuy(0);

    public void Buy1Clicked() => StartBuy(1);

    public void Buy2Clicked() => StartBuy(2);

    public void DismissClicked() => Close(0);

    public IEnumerator BuyRoutine(int index)
    {
        var bought = new EnumeratorResult<bool>();
        yield return ManagerRepository.Get<ITicketShop>().Buy(offers[index], bought);
        if (!bought.value)
        {
            var box = ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxView>(L.Get("Not enough coins"), L.Get("You need more coins for these tickets."), L.Get("OK"), null);
            yield return box.WaitForClose();
            yield break;
        }

        LastFlight = TournamentScreen.FlyingTickets(offers[index].Tickets);
        for (var i = 0; i < LastFlight; i++)
        {
            yield return new Fiber.Wait(0.3f);
        }

        Close(1);
    }

    private void StartBuy(int index)
    {
        if (purchase.IsTerminated && index < offers.Count)
        {
            purchase.Start(BuyRoutine(index));
        }
    }
}
