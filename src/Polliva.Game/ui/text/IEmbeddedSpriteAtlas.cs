using Polliva.Engine;

namespace QuillUI;

/// <summary>What printing needs of the atlas that embedded sprites come from: sprite rectangles, texture, material.</summary>
public interface IEmbeddedSpriteAtlas
{
    /// <summary>The sprite's outer rectangle in atlas pixels (y down from the top); false when there is no such sprite.</summary>
    bool TryGetSpriteRect(string spriteName, out Rect outer);

    Texture? Texture { get; }

    Material? SpriteMaterial { get; }
}
