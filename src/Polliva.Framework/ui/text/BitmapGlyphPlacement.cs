using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>
/// Where a bitmap glyph's quad lies at a print size: relative to the pen on the baseline, y up, in label units,
/// with the texture corners of its rectangle. Bitmap fonts hand this to printing as the glyph's record.
/// </summary>
public readonly struct BitmapGlyphPlacement
{
    public float Advance { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public Vector2 Min { get; init; }

    public Vector2 Max { get; init; }

    public Vector2 UvBottomLeft { get; init; }

    public Vector2 UvTopRight { get; init; }

    /// <summary>
    /// The placement of <paramref name="glyph"/> at <paramref name="fontSize"/>. <paramref name="metrics"/> gives the
    /// size and baseline the glyphs were made for; <paramref name="texture"/> the texture size the glyph's pixels are
    /// counted in; <paramref name="uvRect"/> where that texture lies in the drawn texture (the whole of it, or an
    /// atlas sprite), in texture coordinates.
    /// </summary>
    public static BitmapGlyphPlacement Of(BMGlyph glyph, BMFont metrics, BMFont texture, Rect uvRect, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(glyph);
        ArgumentNullException.ThrowIfNull(metrics);
        ArgumentNullException.ThrowIfNull(texture);
        // A table without a size would divide by zero; such a font draws nothing rather than NaN quads.
        var scale = metrics.mSize > 0 ? fontSize / metrics.mSize : 0f;
        var top = metrics.mBase - glyph.offsetY;
        var du = texture.mWidth > 0 ? uvRect.Width / texture.mWidth : 0f;
        var dv = texture.mHeight > 0 ? uvRect.Height / texture.mHeight : 0f;
        var xMin = uvRect.XMin + (du * glyph.x);
        var yMax = uvRect.YMax - (dv * glyph.y);
        return new BitmapGlyphPlacement
        {
            Advance = scale * glyph.advance,
            Width = scale * glyph.width,
            Height = scale * glyph.height,
            Min = new Vector2(glyph.offsetX, top - glyph.height) * scale,
            Max = new Vector2(glyph.offsetX + glyph.width, top) * scale,
            UvBottomLeft = new Vector2(xMin, yMax - (dv * glyph.height)),
            UvTopRight = new Vector2(xMin + (du * glyph.width), yMax),
        };
    }
}
