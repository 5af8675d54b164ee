using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>The display of one reward item: the amount as text, the item's picture, and a sign for unlimited time.</summary>
public class ItemDatabaseItem : Component
{
    public UILabel? label;
    public UISprite? infinitySprite;
    public UISprite? sprite;

    /// <summary>The atlases a sprite name is looked up in, in order; the first that has it draws it.</summary>
    public List<UIAtlas> atlases = [];

    /// <summary>Shows the named picture from the first atlas that has it; a name no atlas has is shown as the atlas's missing sprite.</summary>
    public void SetSprite(string? spriteName)
    {
        if (sprite is null)
        {
            return;
        }

        foreach (var atlas in atlases)
        {
            if (atlas.GetSprite(spriteName) is not null)
            {
                sprite.Atlas = atlas;
                break;
            }
        }

        sprite.SpriteName = spriteName ?? string.Empty;
    }
}
