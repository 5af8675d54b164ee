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
        if (reward.GetIcon() is { } icon)
        {
            // Item icons live in either atlas; boosters without an icon of their own take their booster picture.
            foreach (var name in (string?[])[metaData?.IconSpriteName, "Booster" + item.ItemId, item.ItemId, "Icon" + item.ItemId])
            {
                if (string.IsNullOrEmpty(name))
                {
                    continue;
                }

                var atlas = art.Hud.GetSprite(name) is not null ? art.Hud : art.Ui.GetSprite(name) is not null ? art.Ui : null;
                if (atlas is not null)
                {
                    icon.Atlas = atlas;
                    icon.SpriteName = name;
                    break;
                }
            }
        }

        var amount = metaData?.GetFormattedString(item.Amount) ?? "x" + item.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        reward.SetAmount(amount.Replace(" ", string.Empty, StringComparison.Ordinal));
        return reward.SceneObject;
    }
}
