using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Contrast of a text against what is drawn behind it, read from a rendered frame: the background is the commonest
/// colour in the text's rectangle apart from the text's own, and the ratio is the usual relative-luminance one.
/// </summary>
internal static class TextContrast
{
    // Pixels this close to the text colour in every channel are taken for the glyphs (their edges blend).
    private const int GlyphTolerance = 24;

    // When nearly the whole rectangle is the text's colour, the text stands on its own colour.
    private const double GlyphShareLimit = 0.85;

    /// <summary>The commonest colour in <paramref name="rect"/> (window pixels, top-left origin) that is not <paramref name="text"/>.</summary>
    /// <param name="frame">The frame's pixels, row 0 at the bottom.</param>
    public static Color32? Background(ReadOnlySpan<Color32> frame, int width, int height, Rect rect, Color32 text)
    {
        var left = Math.Max(0, (int)MathF.Floor(rect.X));
        var right = Math.Min(width, (int)MathF.Ceiling(rect.X + rect.Width));
        var top = Math.Max(0, (int)MathF.Floor(rect.Y));
        var bottom = Math.Min(height, (int)MathF.Ceiling(rect.Y + rect.Height));
        if (right <= left || bottom <= top)
        {
            return null;
        }

        var bins = new Dictionary<int, (int Count, long R, long G, long B)>();
        var glyphs = 0;
        var total = 0;
        for (var y = top; y < bottom; y++)
        {
            var row = (height - 1 - y) * width;
            for (var x = left; x < right; x++)
            {
                var pixel = frame[row + x];
                total++;
                if (Math.Abs(pixel.R - text.R) <= GlyphTolerance && Math.Abs(pixel.G - text.G) <= GlyphTolerance && Math.Abs(pixel.B - text.B) <= GlyphTolerance)
                {
                    glyphs++;
                    continue;
                }

                var key = ((pixel.R >> 4) << 8) | ((pixel.G >> 4) << 4) | (pixel.B >> 4);
                var bin = bins.GetValueOrDefault(key);
                bins[key] = (bin.Count + 1, bin.R + pixel.R, bin.G + pixel.G, bin.B + pixel.B);
            }
        }

        if (bins.Count == 0 || glyphs > total * GlyphShareLimit)
        {
            return text;
        }

        var (count, r, g, b) = bins.Values.MaxBy(bin => bin.Count);
        return new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 255);
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black and white).</summary>
    public static double Ratio(Color32 a, Color32 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var s = channel / 255.0;
        return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
