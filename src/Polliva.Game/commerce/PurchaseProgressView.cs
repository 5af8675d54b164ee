using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce;

/// <summary>Where a purchase was offered and for which level, kept with the offer.</summary>
public sealed record ShopAnalyticsData(string Location, int LevelId, bool IsGateLevel, object? Session);

/// <summary>
/// Stand-in for the store's purchase: one shop item bought with coins at its table price. It closes with
/// <see cref="Bought"/> once the coins are taken and the item is in the inventory, or with <see cref="Cancelled"/>.
/// </summary>
public class PurchaseProgressView : UIView
{
    public const int Cancelled = 0;
    public const int Bought = 1;
    public const string InGameLocation = "InGame";
    public const string PurchaseReason = "PurchaseProgressView";

    public UILabel? titleLabel;
    public UILabel? descriptionLabel;
    public UILabel? priceLabel;
    public UILabel? messageLabel;

    [NonSerialized] public ShopManager.ShopItem? item;
    [NonSerialized] public ShopAnalyticsData? analytics;
    [NonSerialized] private bool done;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        parameters ??= [];
        item = parameters.Length > 0 && parameters[0] is ShopManager.ShopItem given ? given : throw new ArgumentException("The purchase view is opened with a shop item.", nameof(parameters));
        analytics = parameters.Length > 1 ? parameters[1] as ShopAnalyticsData : null;
        done = false;
        SetText(titleLabel, L.Get(item.Title));
        SetText(descriptionLabel, L.Get(item.Description));
        SetText(priceLabel, item.CurrencyPrice.ToString(CultureInfo.InvariantCulture));
        SetText(messageLabel, string.Empty);
    }

    /// <summary>Takes the price in coins and gives the item; without enough coins the player is told and nothing changes.</summary>
    public void PurchaseClicked()
    {
        if (done || item is null)
        {
            return;
        }

        var inventory = ManagerRepository.Get<IInventoryService>();
        if (!inventory.Consume(InventoryItem.Coin, item.CurrencyPrice, PurchaseReason + "|" + item.Type))
        {
            SetText(messageLabel, L.Get("Not enough coins"));
            return;
        }

        done = true;
        foreach (var (itemId, amount) in item.Contents)
        {
            inventory.Add(itemId, amount, PurchaseReason + "|" + item.Type);
        }

        Close(Bought);
    }

    public void Dismiss()
    {
        if (!done)
        {
            done = true;
            Close(Cancelled);
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
