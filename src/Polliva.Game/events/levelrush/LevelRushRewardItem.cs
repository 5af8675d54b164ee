using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.LevelRush;

/// <summary>One item of a present as the info view lists it.</summary>
public class LevelRushRewardItem : Component
{
    public UILabel? label;
    public UISprite? infinitySprite;
    public UISprite? sprite;

    /// <summary>The label of an item: whole hours for unlimited lives (stored in seconds), the amount for coins, none otherwise.</summary>
    public static string? LabelText(Corvane.ItemAmount item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.ItemId switch
        {
            ItemDatabase.UnlimitedLives => L.Format("{0}h", (item.Amount / 3600).ToString(CultureInfo.InvariantCulture)),
            ItemDatabase.Coin => item.Amount.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    public void Show(Corvane.ItemAmount item, string? spriteName)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (sprite is not null && !string.IsNullOrEmpty(spriteName))
        {
            sprite.SpriteName = spriteName;
        }

        infinitySprite?.SceneObject.SetActive(item.ItemId == ItemDatabase.UnlimitedLives);
        var text = LabelText(item);
        label?.SceneObject.SetActive(text is not null);
        if (label is not null && text is not null)
        {
            label.text = text;
        }
    }
}
