/*
 * Supplies the scroll's sprites as names, sizes and painting callbacks. Paper and Rod each paint
 * one sprite, while the seals share one method and differ in the colour their callback captures
 * from the Seals table. The painters place their shapes relative to the rectangle they are given.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Challenges;

/// <summary>The reward scroll's parts: parchment, rod and one wax seal per theme in the theme's colour.</summary>
public static class MasteryChallengeScrollArt
{
    private static readonly SKColor Parchment = new(0xF7, 0xE6, 0xB8);
    private static readonly SKColor ParchmentEdge = new(0xD9, 0xB7, 0x72);
    private static readonly SKColor Wood = new(0xA0, 0x62, 0x2E);
    private static readonly SKColor WoodDark = new(0x6A, 0x3A, 0x16);

    /// <summary>
    /// One row makes one sprite, so a further theme needs just its image name and colour here.
    /// </summary>
    private static readonly (string Image, SKColor Colour)[] Seals =
    [
        ("scroll/seal_buzzwords", new SKColor(0x3D, 0x8F, 0xD6)), ("scroll/seal_busybees", new SKColor(0x4C, 0xA8, 0x3A)),
        ("scroll/seal_firefly", new SKColor(0x2B, 0x36, 0x6E)), ("scroll/seal_honeyrun", new SKColor(0xE0, 0x9A, 0x1A)),
        ("scroll/seal_lovebuzz", new SKColor(0xE0, 0x4F, 0x86)), ("scroll/seal_threeinarow", new SKColor(0x8A, 0x62, 0xD1)),
    ];

    public static IEnumerable<SpriteArt> All() =>
    [
        new SpriteArt("scroll/paper", 300, 320, Paper),
        new SpriteArt("scroll/rod", 340, 34, Rod),
        .. Seals.Select(seal => new SpriteArt(seal.Image, 76, 76, (c, r) => Seal(c, r, seal.Colour))),
    ];

    private static void Paper(SKCanvas c, SKRect r)
    {
        c.DrawRect(new SKRect(r.Left + 6, r.Top, r.Right - 6, r.Bottom), Fill(ParchmentEdge));
        c.DrawRect(new SKRect(r.Left + 10, r.Top, r.Right - 10, r.Bottom), Fill(Parchment));
        // On the 320-high paper this draws three lines, at 150, 176 and 202 below the top; the
        // next, at 228, would pass the limit of 220.
        for (var y = r.Top + 150; y < r.Bottom - 100; y += 26)
        {
            c.DrawLine(r.Left + 40, y, r.Right - 40, y, Stroke(ParchmentEdge.WithAlpha(110), 2));
        }
    }

    private static void Rod(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(r.Left + 14, r.Top + 7, r.Right - 14, r.Bottom - 7), 8, 8, Fill(WoodDark));
        // The inset is 2 pixels at the top but 5 at the bottom, so the dark wood beneath shows as
        // a shaded underside.
        c.DrawRoundRect(new SKRect(r.Left + 16, r.Top + 9, r.Right - 16, r.Bottom - 12), 6, 6, Fill(Wood));
        foreach (var x in new[] { r.Left + 14, r.Right - 14 })
        {
            c.DrawCircle(x, r.MidY, 13, Fill(WoodDark));
            c.DrawCircle(x - 2, r.MidY - 2, 8, Fill(Palette.Honey));
        }
    }

    private static void Seal(SKCanvas c, SKRect r, SKColor colour)
    {
        // The rim is the seal's colour at 70 percent per channel, with fractions cut off: 0xE0
        // (224) becomes 156. Radius 36 leaves a margin of 2 pixels in the 76-pixel sprite.
        c.DrawCircle(r.MidX, r.MidY, 36, Fill(new SKColor((byte)(colour.Red * 0.7f), (byte)(colour.Green * 0.7f), (byte)(colour.Blue * 0.7f))));
        c.DrawCircle(r.MidX, r.MidY, 31, Fill(colour));
        c.DrawPath(Star(new SKPoint(r.MidX, r.MidY), 5, 20, 9), Fill(Palette.Lighter(colour, 0.45f)));
    }
}
