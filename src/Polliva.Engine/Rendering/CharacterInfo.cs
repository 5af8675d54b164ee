using System.Numerics;

namespace Polliva.Engine;

/// <summary>Metrics of one rasterised character in pixels (y up from the baseline) and its corners in the font atlas.</summary>
public struct CharacterInfo
{
    /// <summary>The Unicode code point.</summary>
    public int Index;

    /// <summary>The pixel size it was rasterised at.</summary>
    public int Size;

    public FontStyle Style;

    /// <summary>Horizontal distance to the next character's origin.</summary>
    public int Advance;

    /// <summary>Left edge of the glyph box from the origin (the bearing).</summary>
    public int MinX;

    public int MaxX;

    /// <summary>Bottom edge of the glyph box above the baseline (negative below it).</summary>
    public int MinY;

    public int MaxY;

    public Vector2 UvBottomLeft;
    public Vector2 UvBottomRight;
    public Vector2 UvTopLeft;
    public Vector2 UvTopRight;

    public readonly int Bearing => MinX;

    public readonly int GlyphWidth => MaxX - MinX;

    public readonly int GlyphHeight => MaxY - MinY;
}
