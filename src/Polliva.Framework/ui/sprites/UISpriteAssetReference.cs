namespace Polliva.UI.Sprites;

/// <summary>Points authored data at a sprite of an atlas without holding the atlas.</summary>
[Serializable]
public class UISpriteAssetReference
{
    public string? uiAtlasGuid;

    public string? spriteName;

    public string? SpriteName => spriteName;
}
