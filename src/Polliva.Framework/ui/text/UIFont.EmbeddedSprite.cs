using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.UI.Text;

public abstract partial class UIFont
{
    /// <summary>A sprite of the default atlas that can stand inside a text, written as its encoding.</summary>
    [Serializable]
    public class EmbeddedSprite
    {
        public string spriteName = string.Empty;

        /// <summary>The text that stands for the sprite in source texts, for example "[coin]".</summary>
        public string encoding = string.Empty;

        /// <summary>The sprite is drawn as if the text were (1 + this) times its size.</summary>
        public float scaleModifier;

        /// <summary>The glyph record of the sprite beside text of <paramref name="font"/> at a size; always found.</summary>
        public bool GetEmbeddedSpriteInfo(out GlyphInfo info, float fontSize, UIFont font)
        {
            ArgumentNullException.ThrowIfNull(font);
            var atlas = DefaultAtlas;
            var sprite = atlas?.GetSprite(spriteName);
            var outer = sprite?.outer ?? default;
            var aspect = sprite is not null && outer.Height != 0f ? outer.Width / outer.Height : 1f;
            var s = (1f + scaleModifier) * fontSize;
            var ascent = font.GetAscentFromFontSize(s);
            var lineHeight = font.GetLineHeightFromFontSize(s);
            var height = ascent - (s - lineHeight);
            var width = aspect * height;
            var texture = atlas?.texture;
            var uv = texture is null ? outer : UIMath.ConvertToTexCoords(outer, texture.Width, texture.Height);
            info = new GlyphInfo
            {
                advance = width,
                bearing = 0f,
                width = width,
                height = height,
                min = new Vector2(0f, s - lineHeight),
                max = new Vector2(width, ascent),
                uvTopLeft = new Vector2(uv.XMin, uv.YMax),
                uvTopRight = new Vector2(uv.XMax, uv.YMax),
                uvBottomLeft = new Vector2(uv.XMin, uv.YMin),
                uvBottomRight = new Vector2(uv.XMax, uv.YMin),
                subMesh = 1,
                ignoreColor = true,
            };
            return true;
        }
    }
}
