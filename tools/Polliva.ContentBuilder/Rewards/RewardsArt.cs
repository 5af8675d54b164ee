/*
 * Draws the sprites for the piggy bank and the VIP chest, adds those of the challenge scroll, and
 * writes them as one atlas with the three skeletons that refer to it. Build drives it all: All
 * supplies the sprite list, UiAtlasBuilder receives it, and SkeletonFileBuilder then gets the
 * skeletons along with the atlas's resource path. The drawing callbacks share only constant
 * colours and small helpers, and place everything relative to the rectangle they are given. The
 * piggy callbacks are separate from those in PiggyArt, so a change to one set does not reach the
 * other.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Skeletons;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Rewards;

/// <summary>The reward views' skeleton parts in an atlas of their own: the piggy bank, the VIP chest and the challenges' scroll, and the skeletons that draw them.</summary>
public static class RewardsArt
{
    /// <summary>
    /// The texture and the table share a base name, and ResourcePath repeats it without the
    /// Resources/ prefix and the extension; a rename has to touch all three.
    /// </summary>
    public const string TexturePath = "Resources/Rewards/RewardsAtlas.png";
    public const string TablePath = "Resources/Rewards/RewardsAtlas.json";
    public const string SkeletonFolder = "Resources/Rewards/Skeletons";

    /// <summary>The table's resource path as the skeleton's asset names it.</summary>
    public const string ResourcePath = "Rewards/RewardsAtlas";

    public const int Width = 512;

    private static readonly SKColor Pink = new(0xFF, 0xA6, 0xC4);
    private static readonly SKColor PinkDark = new(0xD9, 0x5F, 0x8E);
    private static readonly SKColor PinkLight = new(0xFF, 0xD4, 0xE3);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x3D);
    private static readonly SKColor GoldDark = new(0xC2, 0x8F, 0x0E);

    /// <summary>
    /// A null output throws before any drawing starts. The three skeletons are written against the
    /// same ResourcePath, so they share this one table.
    /// </summary>
    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
        SkeletonFileBuilder.Write(output, SkeletonFolder, ResourcePath, [(PiggySkeleton.Build(), true, true), (VipChestSkeleton.Build(), true, true), (MasteryChallengeScrollSkeleton.Build(), true, true)]);
    }

    /// <summary>
    /// The list is built anew on each call, with the scroll's own sprites spread in at the end. The
    /// names carry a piggy/ or chest/ prefix, which keeps parts such as piggy/body and chest/base
    /// apart.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("piggy/body", 168, 128, Body),
        new SpriteArt("piggy/head", 96, 88, Head),
        new SpriteArt("piggy/snout", 40, 30, Snout),
        new SpriteArt("piggy/ear", 30, 32, Ear),
        new SpriteArt("piggy/leg", 26, 34, Leg),
        new SpriteArt("piggy/tail", 30, 30, Tail),
        new SpriteArt("piggy/slot", 54, 14, (c, r) => c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 6, 6, Fill(Palette.Ink))),
        new SpriteArt("piggy/eye_open", 18, 20, (c, r) => c.DrawOval(new SKRect(r.Left + 2, r.Top + 1, r.Right - 2, r.Bottom - 1), Fill(Palette.Ink))),
        new SpriteArt("piggy/eye_happy", 20, 12, EyeHappy),
        new SpriteArt("piggy/coin", 44, 44, Coin),
        new SpriteArt("piggy/lock", 48, 56, Lock),
        new SpriteArt("piggy/glow", 128, 128, Glow),
        new SpriteArt("chest/base", 200, 112, ChestBase),
        new SpriteArt("chest/lid", 200, 76, ChestLid),
        new SpriteArt("chest/inside", 176, 40, (c, r) => c.DrawRoundRect(Inset(r, 1), 12, 12, Fill(new SKColor(0x3B, 0x22, 0x12)))),
        new SpriteArt("chest/coins", 156, 52, ChestCoins),
        new SpriteArt("chest/gem", 44, 44, Gem),
        new SpriteArt("chest/sparkle", 36, 36, (c, r) => c.DrawPath(Star(new SKPoint(r.MidX, r.MidY), 4, 17, 5), Fill(Palette.Cream))),
        .. Challenges.MasteryChallengeScrollArt.All(),
    ];

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void Body(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        c.DrawOval(Inset(r, 5), Fill(Pink));
        // The light oval is anchored to the top left alone, while the belly below is anchored to
        // both sides and the bottom, so widening the sprite stretches only the belly.
        c.DrawOval(new SKRect(r.Left + 28, r.Top + 16, r.Left + 86, r.Top + 40), Fill(PinkLight));
        c.DrawOval(new SKRect(r.Left + 40, r.Bottom - 40, r.Right - 40, r.Bottom - 12), Fill(Palette.Lighter(Pink, 0.15f)));
    }

    private static void Head(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        c.DrawOval(Inset(r, 5), Fill(Pink));
        c.DrawOval(new SKRect(r.Left + 14, r.Top + 12, r.Left + 40, r.Top + 26), Fill(PinkLight));
        c.DrawOval(new SKRect(r.Left + 10, r.Bottom - 32, r.Left + 28, r.Bottom - 20), Fill(Palette.Berry.WithAlpha(120)));
    }

    private static void Snout(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PinkDark));
        // The snout is filled with PinkLight rather than Pink, which sets it apart from the head.
        c.DrawOval(Inset(r, 4), Fill(PinkLight));
        c.DrawOval(new SKRect(r.Left + 10, r.MidY - 5, r.Left + 16, r.MidY + 5), Fill(PinkDark));
        c.DrawOval(new SKRect(r.Right - 16, r.MidY - 5, r.Right - 10, r.MidY + 5), Fill(PinkDark));
    }

    private static void Ear(SKCanvas c, SKRect r)
    {
        // The inner triangle sits inside the outer one, leaving a dark edge of uneven width; move
        // the corners of both together.
        c.DrawPath(Polygon(new SKPoint(r.Left + 2, r.Bottom - 2), new SKPoint(r.Left + 6, r.Top + 2), new SKPoint(r.Right - 2, r.Bottom - 8)), Fill(PinkDark));
        c.DrawPath(Polygon(new SKPoint(r.Left + 7, r.Bottom - 6), new SKPoint(r.Left + 9, r.Top + 9), new SKPoint(r.Right - 8, r.Bottom - 10)), Fill(Palette.Berry));
    }

    private static void Leg(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 9, 9, Fill(PinkDark));
        c.DrawRoundRect(Inset(r, 4), 7, 7, Fill(Pink));
        // The hoof spans the same width as the pink fill, 4 pixels in from each side, and covers
        // its lowest 6 pixels.
        c.DrawRoundRect(new SKRect(r.Left + 4, r.Bottom - 10, r.Right - 4, r.Bottom - 4), 3, 3, Fill(PinkDark));
    }

    // A curl of tail.
    private static void Tail(SKCanvas c, SKRect r)
    {
        using var curl = new SKPath();
        curl.MoveTo(r.Left + 2, r.MidY + 4);
        curl.CubicTo(r.Left + 10, r.Bottom, r.Right, r.Bottom - 2, r.Right - 6, r.MidY);
        curl.CubicTo(r.Right - 10, r.Top + 2, r.MidX - 4, r.Top + 4, r.MidX, r.MidY);
        // One path is stroked twice. The 7-wide dark line goes first and shows 1.75 pixels on
        // either side of the 3.5-wide pink line.
        c.DrawPath(curl, Stroke(PinkDark, 7));
        c.DrawPath(curl, Stroke(Pink, 3.5f));
    }

    private static void EyeHappy(SKCanvas c, SKRect r)
    {
        using var arc = new SKPath();
        // With a height of 12 the oval runs from 2 to 20, and the drawn part ends near 8, so the
        // curve and its stroke stay within the sprite.
        arc.AddArc(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom + 8), 200, 140);
        c.DrawPath(arc, Stroke(Palette.Ink, 3.5f));
    }

    private static void Coin(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(GoldDark));
        c.DrawOval(Inset(r, 4), Fill(Gold));
        // The ring is 22 across in a 44-pixel coin. The highlight comes last because it overlaps
        // the ring's upper left.
        c.DrawOval(Inset(r, 11), Stroke(GoldDark, 2.5f));
        c.DrawOval(new SKRect(r.Left + 9, r.Top + 8, r.Left + 20, r.Top + 16), Fill(Palette.Lighter(Gold, 0.6f)));
    }

    // A padlock: a grey shackle over a honey body with a keyhole.
    private static void Lock(SKCanvas c, SKRect r)
    {
        c.DrawArc(new SKRect(r.Left + 10, r.Top + 3, r.Right - 10, r.Top + 38), 180, 180, false, Stroke(Palette.StoneDark, 7));
        c.DrawLine(r.Left + 10, r.Top + 20, r.Left + 10, r.Top + 28, Stroke(Palette.StoneDark, 7));
        c.DrawLine(r.Right - 10, r.Top + 20, r.Right - 10, r.Top + 28, Stroke(Palette.StoneDark, 7));
        // The body starts at 24 and the shackle's legs end at 28, so drawing it afterwards hides
        // their lower ends.
        var body = new SKRect(r.Left + 2, r.Top + 24, r.Right - 2, r.Bottom - 2);
        c.DrawRoundRect(body, 7, 7, Fill(Palette.HoneyDark));
        c.DrawRoundRect(Inset(body, 3), 5, 5, Fill(Palette.Honey));
        // The circle and the bar below it merge into one keyhole: with the body's middle at 39,
        // the circle covers 31 to 41 and the bar 37 to 47.
        c.DrawCircle(r.MidX, body.MidY - 3, 5, Fill(Palette.Ink));
        c.DrawRect(new SKRect(r.MidX - 2, body.MidY - 2, r.MidX + 2, body.MidY + 8), Fill(Palette.Ink));
    }

    private static readonly SKColor Wood = new(0xB0, 0x6A, 0x34);
    private static readonly SKColor WoodDark = new(0x6E, 0x3C, 0x18);

    // Planks with two gold bands and a gold rim along the top.
    private static void ChestBase(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 12, 12, Fill(WoodDark));
        c.DrawRoundRect(Inset(r, 5), 9, 9, Fill(Wood));
        // Two dark seams split the front into three planks. They are drawn before the bands, which
        // then run over them.
        foreach (var y in new[] { r.Top + 40, r.Top + 74 })
        {
            c.DrawLine(r.Left + 8, y, r.Right - 8, y, Stroke(WoodDark, 2));
        }

        // Band centres lie 34 pixels in from each side. ChestLid uses the same centres and widths,
        // so the bands line up when lid and base, both 200 wide, share a left edge; change both
        // together.
        foreach (var x in new[] { r.Left + 34, r.Right - 34 })
        {
            // The dark strip is 20 wide and the gold one 14, which leaves a 3-pixel edge on each
            // side.
            c.DrawRect(new SKRect(x - 10, r.Top + 4, x + 10, r.Bottom - 4), Fill(GoldDark));
            c.DrawRect(new SKRect(x - 7, r.Top + 4, x + 7, r.Bottom - 4), Fill(Gold));
        }

        // Drawn last so that the rim crosses over the tops of the bands.
        c.DrawRect(new SKRect(r.Left + 4, r.Top + 2, r.Right - 4, r.Top + 12), Fill(GoldDark));
    }

    // A rounded lid with its bands; it hinges along its bottom edge.
    private static void ChestLid(SKCanvas c, SKRect r)
    {
        using var lid = new SKPath();
        lid.MoveTo(r.Left + 2, r.Bottom - 2);
        lid.LineTo(r.Left + 2, r.Top + 34);
        // The control point lies 26 pixels above the sprite, yet the curve only goes halfway
        // towards it: from 34 at both ends its peak is at 34 / 2 - 26 / 2 = 4, still inside.
        lid.QuadTo(r.MidX, r.Top - 26, r.Right - 2, r.Top + 34);
        lid.LineTo(r.Right - 2, r.Bottom - 2);
        lid.Close();
        c.DrawPath(lid, Fill(WoodDark));
        c.Save();
        // The wood and the bands are plain rectangles, so the clip is what trims them to the lid's
        // curve. It must be set after the dark fill and before them.
        c.ClipPath(lid);
        c.DrawRect(Inset(r, 5), Fill(Wood));
        foreach (var x in new[] { r.Left + 34, r.Right - 34 })
        {
            c.DrawRect(new SKRect(x - 10, r.Top, x + 10, r.Bottom), Fill(GoldDark));
            c.DrawRect(new SKRect(x - 7, r.Top, x + 7, r.Bottom), Fill(Gold));
        }

        // Lifts the clip again; without this it would stay in force for whatever is drawn on the
        // canvas next.
        c.Restore();
        c.DrawRect(new SKRect(r.Left + 2, r.Bottom - 12, r.Right - 2, r.Bottom - 2), Fill(GoldDark));
    }

    /// <summary>
    /// A dark oval forms the heap and fills the gaps between the coins laid over it.
    /// </summary>
    private static void ChestCoins(SKCanvas c, SKRect r)
    {
        c.DrawOval(new SKRect(r.Left + 4, r.Top + 14, r.Right - 4, r.Bottom - 2), Fill(GoldDark));
        // Coin centres, relative to the top left. The first five form the arched back row and the
        // last four the front row, which overlaps it because it is drawn later.
        foreach (var (x, y) in new[] { (26f, 26f), (52f, 18f), (80f, 14f), (106f, 18f), (130f, 26f), (40f, 36f), (66f, 30f), (94f, 30f), (118f, 36f) })
        {
            c.DrawOval(new SKRect(r.Left + x - 13, r.Top + y - 9, r.Left + x + 13, r.Top + y + 9), Fill(GoldDark));
            // The gold is inset by 2 at the top and sides but by 3 at the bottom, so each coin
            // shows a thicker lower edge. The coin at (80, 14) is dark from 5 to 23 and gold from
            // 7 to 20.
            c.DrawOval(new SKRect(r.Left + x - 11, r.Top + y - 7, r.Left + x + 11, r.Top + y + 6), Fill(Gold));
        }
    }

    // The VIP gem on the chest's front: a violet diamond in a gold setting.
    private static void Gem(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(GoldDark));
        c.DrawOval(Inset(r, 4), Fill(Gold));
        c.DrawPath(Polygon(new SKPoint(r.MidX, r.Top + 9), new SKPoint(r.Right - 10, r.MidY), new SKPoint(r.MidX, r.Bottom - 9), new SKPoint(r.Left + 10, r.MidY)), Fill(Palette.Violet));
        // The light facet stays within the upper half of the diamond: its tip is 3 pixels below
        // the diamond's and its base 2 above the middle.
        c.DrawPath(Polygon(new SKPoint(r.MidX, r.Top + 12), new SKPoint(r.MidX + 6, r.MidY - 2), new SKPoint(r.MidX - 6, r.MidY - 2)), Fill(Palette.Lighter(Palette.Violet, 0.5f)));
    }

    // A soft golden glow, brightest at the centre.
    private static void Glow(SKCanvas c, SKRect r)
    {
        // Alpha drops from 220 at the centre to 90 at 55 percent of the radius, about 35 of 64
        // pixels here, then to 0 at the rim.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [Gold.WithAlpha(220), Gold.WithAlpha(90), Gold.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawOval(r, paint);
    }
}
