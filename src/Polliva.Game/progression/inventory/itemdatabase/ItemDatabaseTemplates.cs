/*
 * Registers a factory under ItemDatabase.RewardItemTemplatePath that builds the reward display as
 * a node tree. Its Bind calls hand each child's sprite or label to the ItemDatabaseItem on the
 * root, whose fields would otherwise stay null.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>The template of a reward item's display: its picture, the sign of unlimited time, and the amount.</summary>
public static class ItemDatabaseTemplates
{
    public const string InfinitySpriteName = "Ring";

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The order of the atlases matters: SetSprite takes the first one that has the name, so a
        // name found in both is drawn from art.Ui.
        Register(ItemDatabase.RewardItemTemplatePath, () => UINode.Element("RewardItem", 120, 140).With<ItemDatabaseItem>(item => item.atlases = [art.Ui, art.Hud])
            .Add(
                UINode.Element("Sprite", 100, 100).At(0, 15).Sprite(art.Ui, "IconStar").Bind<ItemDatabaseItem>((item, o) => item.sprite = o.GetComponent<UISprite>()),
                UINode.Element("Infinity", 44, 44).At(36, 50, -1).Sprite(art.Ui, InfinitySpriteName).Bind<ItemDatabaseItem>((item, o) => item.infinitySprite = o.GetComponent<UISprite>()),
                art.Label("Label", "", 120, 36, 28, Color.White, translated: false).At(0, -50).With<UILabel>(Outlined).Bind<ItemDatabaseItem>((item, o) => item.label = o.GetComponent<UILabel>()))
            .Build());
    }
}
