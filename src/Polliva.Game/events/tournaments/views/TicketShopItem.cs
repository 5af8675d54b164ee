/*
 * Fills one entry of the ticket shop from a ShopItem and draws as many tickets as it grants.
 * TicketShopView calls Init each time it fills its list, so one instance is reused for different
 * bundles and ranks, and everything set for the previous bundle has to be overwritten. Init stores
 * the item and callback, writes the texts, lays out the tickets and points the button at Clicked,
 * which hands this entry back to the view to start the purchase. Ticket copies are kept in a list
 * between fills and hidden when not needed.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Events.Tournaments.Views;

/// <summary>One ticket bundle of the ticket shop: tickets, price, saving, the best-offer sticker and a picture of the tickets.</summary>
public class TicketShopItem : Component
{
    /// <summary>From this many tickets on, the bundle shows a heap instead of single tickets.</summary>
    public const int PileFrom = 7;

    public UILabel? amountOfTickets;
    public UILabel? saveTitle;
    public UILabel? saveAmount;
    public UILabel? price;
    public SceneObject? bestOfferSticker;
    public UISprite? ticketPrototype;
    public UISprite? ticketsPile;

    /// <summary>
    /// Holds only the copies, not the prototype, so the bundle's second ticket is at index 0. The
    /// list grows to the largest fan shown so far.
    /// </summary>
    [NonSerialized] public readonly List<UISprite> tickets = [];

    private ShopItem? shopItem;
    private Action<TicketShopItem>? purchaseCallback;

    /// <summary>
    /// Purchase in TicketShopView compares this with the required rank to decide whether to close
    /// the shop.
    /// </summary>
    public TournamentRank Rank { get; private set; }

    public ShopItem? GetShopItem() => shopItem;

    /// <summary>The tickets the bundle gives: its first reward's amount.</summary>
    public static int TicketsIn(ShopItem item) => item.Rewards.Count > 0 ? item.Rewards[0].Amount : 0;

    public void Init(ShopItem shopItem, bool bestOffer, TournamentRank rank, Action<TicketShopItem> callback)
    {
        this.shopItem = shopItem ?? throw new ArgumentNullException(nameof(shopItem));
        purchaseCallback = callback ?? throw new ArgumentNullException(nameof(callback));
        Rank = rank;
        bestOfferSticker?.SetActive(false);
        var amount = TicketsIn(shopItem);
        SetText(amountOfTickets, amount.ToString(CultureInfo.InvariantCulture));
        // Without a registered IProducts there is no price to format, so a dash is shown.
        SetText(price, ManagerRepository.Has<IProducts>() ? shopItem.FormattedPricePreferIAP(ManagerRepository.Get<IProducts>()) : "-");
        // CurrencyPrice is read here as the saving in percent: 20 shows "20%". Below 1 the saving
        // labels are hidden, and the sticker stays off even when bestOffer is true.
        if (shopItem.CurrencyPrice < 1)
        {
            saveTitle?.SceneObject.SetActive(false);
            saveAmount?.SceneObject.SetActive(false);
            bestOfferSticker?.SetActive(false);
        }
        else
        {
            saveTitle?.SceneObject.SetActive(true);
            saveAmount?.SceneObject.SetActive(true);
            SetText(saveAmount, string.Format(CultureInfo.InvariantCulture, "{0}%", shopItem.CurrencyPrice));
            bestOfferSticker?.SetActive(bestOffer);
        }

        LayOutTickets(amount, rank);
        if (SceneObject.GetComponent<UIButton>() is { } button)
        {
            // The button finds its target by method name, so Clicked has no direct caller here.
            button.Receiver = new MethodReference(SceneObject, nameof(Clicked));
        }
    }

    public void Clicked()
    {
        if (shopItem is not null)
        {
            purchaseCallback?.Invoke(this);
        }
    }

    /// <summary>A heap from seven tickets on; else one ticket and a fanned copy for each further one, a quarter width apart.</summary>
    public void LayOutTickets(int amount, TournamentRank rank)
    {
        ticketPrototype?.SceneObject.SetActive(false);
        ticketsPile?.SceneObject.SetActive(false);
        if (amount >= PileFrom)
        {
            if (ticketsPile is not null)
            {
                ticketsPile.SpriteName = "TicketPile" + rank;
                ticketsPile.SceneObject.SetActive(true);
            }

            // A refill may follow a fanned bundle, so its copies must not stay visible beside the
            // heap.
            HideExtras(0);
            return;
        }

        if (ticketPrototype is null)
        {
            return;
        }

        ticketPrototype.SpriteName = "Ticket" + rank;
        ticketPrototype.SceneObject.SetActive(true);
        var origin = ticketPrototype.Transform.LocalPosition;
        // With a prototype 80 wide the step is 20, so the third ticket (k = 2) sits 40 to the
        // right of the first and 2 lower in Z. Without a UIElement the step is 0 and the tickets
        // share one X.
        var step = ticketPrototype.SceneObject.GetComponent<Polliva.UI.Core.UIElement>() is { } element ? element.Size.X / 4f : 0f;
        for (var k = 1; k < amount; k++)
        {
            UISprite extra;
            if (k - 1 < tickets.Count)
            {
                extra = tickets[k - 1];
            }
            else
            {
                // The copy gets the prototype's parent, so local positions worked out from the
                // prototype's origin hold for it too.
                var copy = SceneObject.Instantiate(ticketPrototype.SceneObject, ticketPrototype.Transform.Parent);
                extra = copy.GetComponent<UISprite>()!;
                tickets.Add(extra);
            }

            extra.SpriteName = ticketPrototype.SpriteName;
            extra.Transform.LocalPosition = new Vector3(origin.X + (k * step), origin.Y, origin.Z - k);
            extra.SceneObject.SetActive(true);
        }

        // Four tickets use copies 0 to 2, so hiding starts at 3. Max keeps an amount of 0 from
        // giving index -1.
        HideExtras(Math.Max(0, amount - 1));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        tickets.Clear();
    }

    private void HideExtras(int from)
    {
        for (var i = from; i < tickets.Count; i++)
        {
            tickets[i].SceneObject.SetActive(false);
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }
}
