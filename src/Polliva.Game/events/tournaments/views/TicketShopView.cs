using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Views;
using PurchaseResult = CorvaneModules.Purchasing.PurchaseResult;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The ticket shop: the "tickets" bundles of one rank at a time from the shop catalogue, bought through the shop's
/// purchase road; the rank grid switches the rank and the panel shows the tickets held.
/// Parameter: none, or the rank the shop is opened for. Closes with 1 after an attempt to buy a bundle of that rank, 0 when dismissed.
/// </summary>
public class TicketShopView : UIView
{
    public const string TicketsTag = "tickets";
    public const string AnalyticsTag = "TicketShopView";

    public SceneObject? ticketTemplate;
    public UIElement? ticketList;
    public TicketPanel? ticketPanel;
    public TournamentRankGrid? rankGridButtons;
    public int ticketTiers = 3;

    [NonSerialized] public readonly List<TicketShopItem> ticketElements = [];
    [NonSerialized] public readonly Fiber purchaseFiber = new();

    public TournamentRank RequiredRank { get; private set; } = TournamentRank.None;

    public TournamentRank SelectedRank { get; private set; } = TournamentRank.Bronze;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        RequiredRank = TournamentRank.None;
        SelectedRank = TournamentRank.Bronze;
        if (parameters is { Length: > 0 } && parameters[0] is TournamentRank rank)
        {
            RequiredRank = rank;
            SelectedRank = rank;
        }

        rankGridButtons?.Init(HandleRankSelected, SelectedRank, null);
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        ticketPanel?.Init(SelectedRank);
        FillBundles();
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        purchaseFiber.Terminate();
    }

    public void DismissClicked() => Close(0);

    /// <summary>The rank's "tickets" bundles in catalogue order: those whose product identifier holds the rank's name.</summary>
    public static List<ShopItem> BundlesFor(IShopManager shop, TournamentRank rank)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var name = rank.ToString().ToLowerInvariant();
        var bundles = new List<ShopItem>();
        foreach (var item in shop.ShopItemsWithCustomTag(TicketsTag))
        {
            if ((item.PartialIAPIdentifier ?? string.Empty).ToLowerInvariant().Contains(name, StringComparison.Ordinal))
            {
                bundles.Add(item);
            }
        }

        return bundles;
    }

    /// <summary>The first bundle with the highest saving, or none.</summary>
    public static ShopItem? BestOffer(IReadOnlyList<ShopItem> bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        ShopItem? best = null;
        foreach (var item in bundles)
        {
            if (best is null || item.CurrencyPrice > best.CurrencyPrice)
            {
                best = item;
            }
        }

        return best;
    }

    public void HandleRankSelected(TournamentRank rank)
    {
        SelectedRank = rank;
        ticketPanel?.Init(rank);
        FillBundles();
    }

    public IEnumerator Purchase(TicketShopItem entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var item = entry.GetShopItem() ?? throw new InvalidOperationException("A ticket bundle was bought before it was given its shop item.");
        var helper = ShopManagerHelper.Instance ?? throw new InvalidOperationException("The ticket shop needs the shop's purchase helper.");
        var result = new EnumeratorResult<PurchaseResult>();
        yield return helper.TryPurchase(item, AnalyticsTag, result);
        if (result.value is { Success: true })
        {
            if (ticketPanel is not null)
            {
                yield return ticketPanel.AnimateTickets(TicketShopItem.TicketsIn(item), entry.Rank, entry.Transform.Position);
            }

            if (ShopViewItem.LoyaltyCard is { } card)
            {
                yield return card.AddStamp();
            }
        }

        if (entry.Rank == RequiredRank)
        {
            Close(1);
        }
    }

    private void OnBundleClicked(TicketShopItem entry)
    {
        if (purchaseFiber.IsTerminated)
        {
            purchaseFiber.Start(Purchase(entry));
        }
    }

    /// <summary>Makes the bundle items once and fills them with the selected rank's bundles; a short catalogue shows what it has.</summary>
    private void FillBundles()
    {
        if (!ManagerRepository.Has<IShopManager>())
        {
            return;
        }

        var bundles = BundlesFor(ManagerRepository.Get<IShopManager>(), SelectedRank);
        if (bundles.Count < ticketTiers)
        {
            // The content should hold three per rank; told once per filling, not an index error.
            Polliva.Analytics.Analytics.LogClientError($"The ticket shop has {bundles.Count} bundles of {SelectedRank}, not {ticketTiers}.");
        }

        var best = BestOffer(bundles);
        for (var i = 0; i < ticketTiers; i++)
        {
            if (i >= ticketElements.Count && ticketTemplate is not null && ticketList is not null)
            {
                var copy = SceneObject.Instantiate(ticketTemplate, ticketList.Transform);
                copy.Name = "Ticket" + i;
                copy.Layer = ticketList.SceneObject.Layer;
                ticketElements.Add(copy.GetComponent<TicketShopItem>() ?? throw new InvalidOperationException("The ticket bundle template has no TicketShopItem."));
            }

            if (i >= ticketElements.Count)
            {
                break;
            }

            var element = ticketElements[i];
            element.SceneObject.SetActive(i < bundles.Count);
            if (i < bundles.Count)
            {
                element.Init(bundles[i], ReferenceEquals(bundles[i], best), SelectedRank, OnBundleClicked);
            }
        }

        ticketList?.DoLayout();
    }
}
