using CorvaneModules.Inventory;
using Polliva.Commerce.Offers.Views;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Commerce.Offers.Game;

/// <summary>Draws one reward for the popup's grid: the item's icon and its amount as the inventory writes it, without blanks.</summary>
public class RewardItemFactory
{
    private readonly IInventoryService inventory;
    private readonly GameArt art;

    public RewardItemFactory(IInventoryService inventory, GameArt art)
    {
        this.inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        this.art = art ?? throw new ArgumentNullException(nameof(art));
    }

    public SceneObject CreateBoosterItem(CorvaneModules.Inventory.ItemAmount item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var reward = SpecialOfferAssets.Create<RewardItem>(SpecialOfferAssets.RewardItemTemplate);
        var metaData = inventory.GetItemMetaData<InventoryItemMetaData>(item.ItemId);
        if (reward.GetIcon() is { } icon && metaData is not null && !string.IsNullOrEmpty(metaData.IconSpriteName))
        {
            // Item icons live in either atlas; the one that has the sprite draws it.
            icon.Atlas = art.Hud.GetSprite(metaData.IconSpriteName) is not null ? art.Hud : art.Ui;
            icon.SpriteName = metaData.IconSpriteName;
        }

        var amount = metaData?.GetFormattedString(item.Amount) ?? "x" + item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        reward.SetAmount(amount.Replace(" ", string.Empty, StringComparison.Ordinal));
        return reward.SceneObject;
    }
}
