/*
 * Turns a TrueType file into a white glyph page and a JSON glyph table. Build picks an em size
 * that fits the line height, measures the characters, packs their cells on shelves and draws each
 * outline into its cell while filling in the glyph's table entry. Kerning comes after that,
 * because it looks up entries the drawing loop has asked for. The page and the table are added to
 * the output last.
 */
using Polliva.UI.Text;
using SkiaSharp;

namespace Polliva.ContentBuilder.Fonts;

/// <summary>Draws a bitmap font from a TrueType file: white glyphs with alpha coverage, packed on one page.</summary>
public static class BitmapFontBuilder
{
    public const string Name = "DejaVuSans";
    public const string TexturePath = "Resources/Fonts/DejaVuSans.png";
    public const string FontPath = "Resources/Fonts/DejaVuSans.json";

    /// <summary>Line height in texture pixels; the font's size in the glyph table.</summary>
    public const int LineHeight = 40;

    public const int TextureWidth = 512;

    /// <summary>Transparent pixels around each glyph so filtering and effects never touch a neighbour.</summary>
    public const int GlyphPadding = 2;

    /// <summary>Printable ASCII, Latin-1 and the typographic marks our texts use.</summary>
    public static IEnumerable<int> Characters()
    {
        for (var c = 32; c < 127; c++)
        {
            yield return c;
        }

        // Codes 127 to 159 are control characters and are skipped.
        for (var c = 160; c < 256; c++)
        {
            yield return c;
        }

        // The multiplication sign U+00D7 also lies in the range above, so it is yielded twice;
        // Build removes the duplicate.
        foreach (var c in "\u2013\u2014\u2018\u2019\u201A\u201C\u201D\u201E\u2022\u2026\u20AC\u2122\u00D7\u2190\u2192\u2665\u2605\u1E9E")
        {
            yield return c;
        }
    }

    public static void Build(string ttfPath, OutputSet output)
    {
        if (!File.Exists(ttfPath))
        {
            throw new FileNotFoundException("Font source missing: " + ttfPath, ttfPath);
        }

        using var typeface = SKTypeface.FromFile(ttfPath) ?? throw new InvalidOperationException("Not a font file: " + ttfPath);
        var emSize = EmSizeForLineHeight(typeface, LineHeight);
        using var font = new SKFont(typeface, emSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = false, LinearMetrics = true };
        var metrics = font.Metrics;
        // The line's top sits half the spare height above the ascender, so ascender and descender both fit.
        var spare = LineHeight - (metrics.Descent - metrics.Ascent);
        // Skia measures downwards from the baseline, so the ascent is negative. With an ascent of
        // -31.8 and a descent of 8.1, 0.1 pixels are spare and the baseline rounds to 32 pixels
        // below the line's top.
        var baseline = (int)MathF.Round((spare / 2) - metrics.Ascent);

        var characters = Characters().Distinct().Order().ToList();
        // One char per code keeps the text, glyph ids, widths and bounds on the same index as the
        // character list. That holds only for codes up to 0xFFFF.
        var text = string.Concat(characters.Select(c => (char)c));
        var glyphIds = font.GetGlyphs(text);
        var widths = new float[glyphIds.Length];
        var bounds = new SKRect[glyphIds.Length];
        font.GetGlyphWidths(glyphIds, widths, bounds);

        var cells = new List<(int Code, ushort Glyph, SKRect Ink, int Advance, int W, int H)>();
        for (var i = 0; i < characters.Count; i++)
        {
            // Glyph 0 means the font lacks the character, which then gets no table entry.
            if (glyphIds[i] == 0)
            {
                continue;
            }

            var ink = bounds[i];
            // Characters without ink, such as the space, keep their advance but get an empty cell
            // and no room on the page.
            var hasInk = ink.Width > 0 && ink.Height > 0;
            // The ink is widened to whole pixels before padding: ink from 0.4 to 17.2 gives 18 - 0
            // + 4 = 22.
            var w = hasInk ? (int)MathF.Ceiling(ink.Right) - (int)MathF.Floor(ink.Left) + (2 * GlyphPadding) : 0;
            var h = hasInk ? (int)MathF.Ceiling(ink.Bottom) - (int)MathF.Floor(ink.Top) + (2 * GlyphPadding) : 0;
            cells.Add((characters[i], glyphIds[i], ink, (int)MathF.Round(widths[i]), w, h));
        }

        var file = new BitmapFontFile { Face = typeface.FamilyName, LineHeight = LineHeight, Page = TexturePath["Resources/".Length..] };
        file.Font.mSize = LineHeight;
        file.Font.mBase = baseline;
        file.Font.mWidth = TextureWidth;

        // Shelf packing, tallest first, character code breaking ties.
        var placed = new Dictionary<int, (int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        // Tallest first, the first cell on a shelf sets its height and later ones waste little.
        // The tie-break makes the layout the same on each run.
        foreach (var cell in cells.Where(c => c.W > 0).OrderByDescending(c => c.H).ThenBy(c => c.Code))
        {
            if (x + cell.W > TextureWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            placed[cell.Code] = (x, y);
            x += cell.W;
            shelf = Math.Max(shelf, cell.H);
        }

        // Rounds the used height up to a power of two, so 300 becomes 512.
        var height = 1;
        while (height < y + shelf)
        {
            height *= 2;
        }

        file.Font.mHeight = height;
        using var page = Png.NewBitmap(TextureWidth, height);
        using (var canvas = new SKCanvas(page))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            foreach (var cell in cells)
            {
                var glyph = file.Font.GetGlyph(cell.Code, true)!;
                glyph.advance = cell.Advance;
                if (!placed.TryGetValue(cell.Code, out var at))
                {
                    continue;
                }

                // The cell's corner relative to the glyph's origin on the baseline. With a
                // baseline of 32 and an ink top of -24.6, top is -27 and offsetY is 5, measured
                // from the line's top. The translation below uses the same numbers reversed, which
                // puts the ink just inside the padding.
                var left = (int)MathF.Floor(cell.Ink.Left) - GlyphPadding;
                var top = (int)MathF.Floor(cell.Ink.Top) - GlyphPadding;
                (glyph.x, glyph.y, glyph.width, glyph.height) = (at.X, at.Y, cell.W, cell.H);
                glyph.offsetX = left;
                glyph.offsetY = baseline + top;
                using var path = font.GetGlyphPath(cell.Glyph);
                canvas.Save();
                canvas.Translate(at.X - left, at.Y - top);
                canvas.DrawPath(path, paint);
                canvas.Restore();
            }
        }

        AddKerning(typeface, font, file.Font, cells.Select(c => (c.Code, c.Glyph)).Where(c => c.Code < 127).ToList());
        output.Add(TexturePath, Png.Encode(page));
        output.AddText(FontPath, file.ToJson());
    }

    private static float EmSizeForLineHeight(SKTypeface typeface, int lineHeight)
    {
        // Measures at size 100 and scales in proportion. If ascent to descent spans 116.4, 4000 /
        // 116.4 = 34.36, cut to 34.25; rounding down to a quarter keeps the result within the line
        // height.
        using var probe = new SKFont(typeface, 100);
        var metrics = probe.Metrics;
        return MathF.Floor(lineHeight * 100 / (metrics.Descent - metrics.Ascent) * 4) / 4;
    }

    /// <summary>Kerning of ASCII pairs from the font's kerning table, in texture pixels; zero pairs are left out.</summary>
    private static void AddKerning(SKTypeface typeface, SKFont font, BMFont table, List<(int Code, ushort Glyph)> glyphs)
    {
        // Adjustments come in font design units. With 2048 units per em and a size of 34.25, -200
        // units become -3.3, rounded to -3.
        var scale = font.Size / typeface.UnitsPerEm;
        var pair = new ushort[2];
        foreach (var second in glyphs)
        {
            foreach (var first in glyphs)
            {
                pair[0] = first.Glyph;
                pair[1] = second.Glyph;
                var adjustments = typeface.GetKerningPairAdjustments(pair);
                if (adjustments is not { Length: > 0 })
                {
                    continue;
                }

                var amount = (int)MathF.Round(adjustments[0] * scale);
                if (amount != 0)
                {
                    // The amount is stored on the second glyph under the first one's code, so a
                    // lookup has to start from the right-hand character.
                    table.GetGlyph(second.Code)!.SetKerning(first.Code, amount);
                }
            }
        }
    }
}
