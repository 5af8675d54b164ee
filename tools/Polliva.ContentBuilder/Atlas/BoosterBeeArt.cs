/*
 * Paints five small accessory sprites out of flat SkiaSharp shapes. All is a lazy iterator that
 * pairs a name and a pixel size with the method that paints it, and the painters share nothing but
 * the two metal colours. They work from back to front, so later shapes cover earlier ones. Offsets
 * are fixed pixels from the rectangle's edges or middle, so a size in All and its painter must
 * change together.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// What the booster bees wear and carry: the painter's beret and brush, the doctor's goggles and ray gun, and the
/// rotator bee's propeller cap. Their bodies are the busy bee's and the queen's.
/// </summary>
public static class BoosterBeeArt
{
    private static readonly SKColor Metal = new(0x9A, 0xA8, 0xB8);
    private static readonly SKColor MetalDark = new(0x5C, 0x68, 0x78);

    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("booster/beret", 60, 32, Beret);
        yield return new SpriteArt("booster/brush", 22, 64, Brush);
        yield return new SpriteArt("booster/goggles", 62, 28, Goggles);
        yield return new SpriteArt("booster/raygun", 60, 38, RayGun);
        yield return new SpriteArt("booster/propeller", 76, 36, Propeller);
    }

    /// <summary>
    /// The lighter oval stops 6 above the bottom and the dark one 2, so the rim is thicker below
    /// (4) than above (2), like shade. The stalk comes last, over the crown's top edge.
    /// </summary>
    private static void Beret(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(r.Left + 2, r.Top + 6, r.Right - 2, r.Bottom - 2), Fill(Palette.BerryDark));
        c.DrawOval(new SKRect(r.Left + 5, r.Top + 8, r.Right - 5, r.Bottom - 6), Fill(Palette.Berry));
        c.DrawOval(new SKRect(r.Left + 14, r.Top + 10, r.Left + 30, r.Top + 16), Fill(Palette.Lighter(Palette.Berry, 0.45f)));
        c.DrawRoundRect(new SKRect(r.MidX - 3, r.Top + 1, r.MidX + 3, r.Top + 9), 2, 2, Fill(Palette.BerryDark));
    }

    // A brush held upright: wooden handle, metal band, a blob of wet paint at the tip.
    private static void Brush(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(r.MidX - 4, r.Top + 24, r.MidX + 4, r.Bottom - 1), 3, 3, Fill(Palette.Bark));
        // The band spans 18 to 26 from the top and covers the handle's start at 24, so the two
        // join without a gap.
        c.DrawRect(new SKRect(r.MidX - 6, r.Top + 18, r.MidX + 6, r.Top + 26), Fill(Metal));
        using var tuft = Polygon(new SKPoint(r.MidX - 7, r.Top + 19), new SKPoint(r.MidX, r.Top + 1), new SKPoint(r.MidX + 7, r.Top + 19));
        c.DrawPath(tuft, Fill(Palette.Ink));
        c.DrawCircle(r.MidX, r.Top + 8, 5, Fill(Palette.Sky));
    }

    /// <summary>
    /// At 62 by 28 the lenses centre on x 17 and 45 with radius 12, which leaves 4 pixels of strap
    /// showing between them.
    /// </summary>
    private static void Goggles(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(r.Left + 1, r.MidY - 3, r.Right - 1, r.MidY + 3), 3, 3, Fill(Palette.Ink));
        foreach (var x in new[] { r.Left + 17, r.Right - 17 })
        {
            c.DrawCircle(x, r.MidY, 12, Fill(MetalDark));
            c.DrawCircle(x, r.MidY, 9, Fill(Palette.Lighter(Palette.Sky, 0.35f)));
            c.DrawCircle(x - 3, r.MidY - 3, 3, Fill(Palette.White.WithAlpha(220)));
        }
    }

    // A round-barrelled ray gun pointing right, with a glowing tip.
    private static void RayGun(SKCanvas c, SKRect r)
    {
        using var grip = Polygon(new SKPoint(r.Left + 8, r.MidY), new SKPoint(r.Left + 22, r.MidY), new SKPoint(r.Left + 18, r.Bottom - 1), new SKPoint(r.Left + 4, r.Bottom - 1));
        c.DrawPath(grip, Fill(Palette.Bark));
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 6, r.Right - 12, r.MidY + 4), 8, 8, Fill(MetalDark));
        c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 9, r.Right - 15, r.MidY + 1), 6, 6, Fill(Metal));
        foreach (var x in new[] { r.Left + 20, r.Left + 28, r.Left + 36 })
        {
            // The stripes have the dark barrel's full height, 6 to 23 in a 38-high sprite, so they
            // cross its rim too.
            c.DrawRect(new SKRect(x, r.Top + 6, x + 3, r.MidY + 4), Fill(Palette.Orange));
        }

        c.DrawCircle(r.Right - 8, r.Top + 13, 7, Fill(Palette.Leaf));
        c.DrawCircle(r.Right - 8, r.Top + 13, 3.5f, Fill(Palette.Lighter(Palette.Leaf, 0.6f)));
    }

    // A small cap with two propeller blades on a post, seen from the front.
    private static void Propeller(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(r.Left + 2, r.Top + 1, r.MidX - 2, r.Top + 11), Fill(Palette.SkyDark));
        c.DrawOval(new SKRect(r.MidX + 2, r.Top + 1, r.Right - 2, r.Top + 11), Fill(Palette.Orange));
        c.DrawRect(new SKRect(r.MidX - 2, r.Top + 4, r.MidX + 2, r.Top + 20), Fill(Palette.Ink));
        c.DrawCircle(r.MidX, r.Top + 6, 4, Fill(Palette.Honey));
        // The oval runs 18 past the sprite's bottom: at 36 high it spans 16 to 54 and is widest at
        // 35. The clip at Bottom - 1 cuts just there and leaves a half dome.
        var cap = new SKRect(r.Left + 14, r.Top + 16, r.Right - 14, r.Bottom + 18);
        c.Save();
        c.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 1));
        c.DrawOval(cap, Fill(Palette.LeafDark));
        c.DrawOval(new SKRect(cap.Left + 3, cap.Top + 3, cap.Right - 3, cap.Bottom - 3), Fill(Palette.Leaf));
        c.Restore();
    }
}
