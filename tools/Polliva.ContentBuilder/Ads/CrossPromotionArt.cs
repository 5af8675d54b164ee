/*
 * Describes the promotion sprites as names, pixel sizes and painting functions, and sends them to
 * the output as one atlas together with the cat's skeleton files. Build passes the list from All
 * to the atlas builder, then writes the skeleton with the resource path of the same atlas. The
 * painters below share one convention: they get a canvas and the sprite's rectangle, place their
 * shapes relative to that rectangle, and paint from back to front, so a later shape covers an
 * earlier one.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.ContentBuilder.Skeletons;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Ads;

/// <summary>
/// The cross-promotion views' art in an atlas of their own: the green cat's parts with its bowl, which its skeleton
/// draws, and the other game's hero and backdrops, which the views show as sprites.
/// </summary>
public static class CrossPromotionArt
{
    public const string TexturePath = "Resources/Ads/CrossPromotionAtlas.png";
    /// <summary>
    /// Keep this in step with ResourcePath, which is the same path without the leading "Resources/"
    /// and the ".json" ending; the skeleton files are written with that shorter form.
    /// </summary>
    public const string TablePath = "Resources/Ads/CrossPromotionAtlas.json";
    public const string SkeletonFolder = "Resources/Ads/Skeletons";

    /// <summary>The table's resource path as the skeleton's asset names it.</summary>
    public const string ResourcePath = "Ads/CrossPromotionAtlas";

    public const int Width = 512;

    private static readonly SKColor Fur = new(0x7C, 0xD6, 0x5A);
    private static readonly SKColor FurDark = new(0x3E, 0x8E, 0x2C);
    private static readonly SKColor Belly = new(0xD8, 0xF5, 0xC4);
    private static readonly SKColor Jelly = new(0xFF, 0x7A, 0xB6);
    private static readonly SKColor JellyDark = new(0xC2, 0x3E, 0x7E);
    private static readonly SKColor Kibble = new(0xB8, 0x6B, 0x2E);

    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
        SkeletonFileBuilder.Write(output, SkeletonFolder, ResourcePath, [(GreenCatSkeleton.Build(), true, true)]);
    }

    /// <summary>
    /// Sizes are in pixels, and many painters use fixed offsets that suit just the size given here,
    /// so a changed size needs a look at its painter too. The eye and bowl variants share a painter
    /// and differ in its last argument.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("cat/body", 112, 104, CatBody),
        new SpriteArt("cat/head", 104, 88, CatHead),
        new SpriteArt("cat/ear", 32, 36, CatEar),
        new SpriteArt("cat/tail", 26, 84, CatTail),
        new SpriteArt("cat/paw", 34, 26, (c, r) => Oval(c, r, Fur, FurDark)),
        new SpriteArt("cat/eyes_open", 62, 24, (c, r) => Eyes(c, r, 1f)),
        new SpriteArt("cat/eyes_half", 62, 24, (c, r) => Eyes(c, r, 0.45f)),
        new SpriteArt("cat/eyes_closed", 62, 16, EyesClosed),
        new SpriteArt("cat/mouth_smile", 26, 14, MouthSmile),
        new SpriteArt("cat/mouth_open", 22, 18, MouthOpen),
        new SpriteArt("cat/bowl_full", 96, 52, (c, r) => Bowl(c, r, true)),
        new SpriteArt("cat/bowl_empty", 96, 52, (c, r) => Bowl(c, r, false)),
        new SpriteArt("PromoBackdropPurrlo", 64, 64, (c, r) => Backdrop(c, r, new SKColor(0x2F, 0x6B, 0x3A), new SKColor(0x4E, 0x9E, 0x52))).WithBorders(16),
        new SpriteArt("PromoBackdropWobbin", 64, 64, (c, r) => Backdrop(c, r, new SKColor(0x5B, 0x2C, 0x6F), new SKColor(0x8E, 0x4A, 0xA8))).WithBorders(16),
        new SpriteArt("WobbinHero", 200, 200, WobbinHero),
    ];

    /// <summary>
    /// Moves each edge inward by the given amount, so the width and height shrink by twice that: a
    /// 34 by 26 paw inset by 4 leaves 26 by 18.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// The rim is a full oval under a smaller one, so the 3 pixels between the insets of 1 and 4
    /// are what shows of it.
    /// </summary>
    private static void Oval(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        c.DrawOval(Inset(r, 1), Fill(rim));
        c.DrawOval(Inset(r, 4), Fill(face));
    }

    // A pear-shaped sitting body with a pale belly.
    private static void CatBody(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(FurDark));
        c.DrawOval(Inset(r, 5), Fill(Fur));
        c.DrawOval(new SKRect(r.MidX - 28, r.Top + 34, r.MidX + 28, r.Bottom - 10), Fill(Belly));
        // The highlight is painted last and sits off centre to the upper left, as if lit from
        // there.
        c.DrawOval(new SKRect(r.Left + 20, r.Top + 14, r.Left + 46, r.Top + 30), Fill(Palette.Lighter(Fur, 0.4f)));
    }

    // A wide round head with a pale muzzle and a pink nose.
    private static void CatHead(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(FurDark));
        c.DrawOval(Inset(r, 5), Fill(Fur));
        c.DrawOval(new SKRect(r.MidX - 26, r.MidY + 2, r.MidX + 26, r.Bottom - 8), Fill(Belly));
        c.DrawPath(Polygon(new SKPoint(r.MidX - 6, r.MidY + 6), new SKPoint(r.MidX + 6, r.MidY + 6), new SKPoint(r.MidX, r.MidY + 13)), Fill(Jelly));
        var whisker = Stroke(FurDark, 2);
        // The sign mirrors the whiskers about the middle. In the 104-pixel head, with its middle
        // at 52, they run from 30 out to 6 on the left and from 74 out to 98 on the right.
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawLine(r.MidX + (side * 22), r.MidY + 14, r.MidX + (side * 46), r.MidY + 8, whisker);
            c.DrawLine(r.MidX + (side * 22), r.MidY + 19, r.MidX + (side * 46), r.MidY + 21, whisker);
        }
    }

    private static void CatEar(SKCanvas c, SKRect r)
    {
        // Three nested triangles, largest first: the dark one shows as the outline, the fur as a
        // band inside it, and the pink one as the inner ear. In another order the larger would
        // hide the smaller.
        c.DrawPath(Polygon(new SKPoint(r.Left + 1, r.Bottom - 1), new SKPoint(r.MidX, r.Top + 1), new SKPoint(r.Right - 1, r.Bottom - 1)), Fill(FurDark));
        c.DrawPath(Polygon(new SKPoint(r.Left + 6, r.Bottom - 3), new SKPoint(r.MidX, r.Top + 7), new SKPoint(r.Right - 6, r.Bottom - 3)), Fill(Fur));
        c.DrawPath(Polygon(new SKPoint(r.Left + 11, r.Bottom - 4), new SKPoint(r.MidX, r.Top + 15), new SKPoint(r.Right - 11, r.Bottom - 4)), Fill(Jelly));
    }

    // The tail stands up from its root at the bottom, with a darker tip.
    private static void CatTail(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 12, 12, Fill(FurDark));
        c.DrawRoundRect(Inset(r, 4), 9, 9, Fill(Fur));
        // The tip keeps the fur's inset of 4, so the dark outline around it stays even.
        c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Top + 22), 9, 9, Fill(FurDark));
    }

    /// <summary>
    /// Scales the eyes' height by the given openness while their width stays fixed. In the 24-pixel
    /// sprite, 1 gives an outer oval from y 1 to 23 and 0.45 one from 5.5 + 1 = 6.5 to 17.5. The
    /// value must stay above 0.1, or the iris, at half minus 1 above and below the middle, has no
    /// height left; fully shut eyes have their own painter.
    /// </summary>
    private static void Eyes(SKCanvas c, SKRect r, float open)
    {
        foreach (var x in new[] { r.Left + 15, r.Right - 15 })
        {
            var half = 10f * open;
            c.DrawOval(new SKRect(x - 11, r.MidY - half - 1, x + 11, r.MidY + half + 1), Fill(Palette.Ink));
            c.DrawOval(new SKRect(x - 9, r.MidY - half + 1, x + 9, r.MidY + half - 1), Fill(new SKColor(0xF6, 0xE0, 0x4A)));
            c.DrawOval(new SKRect(x - 3, r.MidY - half + 1, x + 3, r.MidY + half - 1), Fill(Palette.Ink));
            if (open < 1f)
            {
                // Heavy lids: the bored look.
                c.DrawRect(new SKRect(x - 12, r.Top, x + 12, r.MidY - half + 2), Fill(Fur));
                // Marks the lid's lower edge. At 0.45 it lies at y 9.5, below the eye's top at
                // 6.5, so the lid really cuts into the eye.
                c.DrawLine(x - 11, r.MidY - half + 2, x + 11, r.MidY - half + 2, Stroke(FurDark, 2.5f));
            }
        }
    }

    private static void EyesClosed(SKCanvas c, SKRect r)
    {
        var ink = Stroke(Palette.Ink, 3f);
        foreach (var x in new[] { r.Left + 15, r.Right - 15 })
        {
            using var arc = new SKPath();
            // Angles run clockwise from the right, so 200 to 340 degrees passes over the top of
            // the oval and the shut lids arch upward.
            arc.AddArc(new SKRect(x - 10, r.Top + 2, x + 10, r.Bottom - 2), 200, 140);
            c.DrawPath(arc, ink);
        }
    }

    private static void MouthSmile(SKCanvas c, SKRect r)
    {
        using var path = new SKPath();
        path.MoveTo(r.Left + 2, r.Top + 3);
        // Two curves meet near the top at the middle and sag on either side, which gives a cat's
        // double-curved mouth. A curve only goes halfway to its control point: in the 14-pixel
        // sprite each sags to about y 8.8, so the stroke stays inside the image.
        path.QuadTo(r.Left + (r.Width / 4), r.Bottom, r.MidX, r.Top + 4);
        path.QuadTo(r.Right - (r.Width / 4), r.Bottom, r.Right - 2, r.Top + 3);
        c.DrawPath(path, Stroke(Palette.Ink, 2.5f));
    }

    private static void MouthOpen(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.Left + 5, r.MidY, r.Right - 5, r.Bottom - 3), Fill(Jelly));
    }

    // A blue bowl; full, a heap of kibble shows above its rim.
    private static void Bowl(SKCanvas c, SKRect r, bool full)
    {
        // The heap goes down before the bowl, whose rim and body then cover its lower part; drawn
        // afterwards, the kibble would lie in front of the bowl.
        if (full)
        {
            c.DrawOval(new SKRect(r.Left + 12, r.Top + 2, r.Right - 12, r.Top + 30), Fill(new SKColor(0x8E, 0x4F, 0x1E)));
            foreach (var (x, y) in new[] { (30f, 12f), (44f, 8f), (58f, 11f), (70f, 15f), (37f, 18f), (52f, 17f), (64f, 20f) })
            {
                c.DrawCircle(r.Left + x, r.Top + y, 5, Fill(Kibble));
                c.DrawCircle(r.Left + x - 1, r.Top + y - 1, 2, Fill(Palette.Lighter(Kibble, 0.4f)));
            }
        }

        using var bowl = new SKPath();
        bowl.MoveTo(r.Left + 2, r.Top + 22);
        bowl.LineTo(r.Right - 2, r.Top + 22);
        bowl.QuadTo(r.Right - 10, r.Bottom - 2, r.MidX, r.Bottom - 2);
        bowl.QuadTo(r.Left + 10, r.Bottom - 2, r.Left + 2, r.Top + 22);
        c.DrawPath(bowl, Fill(Palette.SkyDark));
        // The rim band, from 18 to 28, covers the straight top edge of the bowl's body at 22.
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 18, r.Right - 2, r.Top + 28), 5, 5, Fill(Palette.Sky));
        c.DrawRoundRect(new SKRect(r.Left + 22, r.Top + 34, r.Left + 46, r.Top + 39), 2, 2, Fill(Palette.Lighter(Palette.Sky, 0.5f)));
    }

    // A nine-sliced card: a dark rim around a lighter face with a soft stripe at the top.
    private static void Backdrop(SKCanvas c, SKRect r, SKColor rim, SKColor face)
    {
        // The corners must fit in the 16-pixel borders given in All, since nine-slicing stretches
        // what lies between them. Inset 1 plus radius 14 ends at 15, and inset 5 plus radius 11 at
        // 16; the stripe also ends at 16, so it keeps its height.
        c.DrawRoundRect(Inset(r, 1), 14, 14, Fill(rim));
        c.DrawRoundRect(Inset(r, 5), 11, 11, Fill(face));
        c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Top + 16), 4, 4, Fill(Palette.Lighter(face, 0.25f)));
    }

    // The other game's hero: a pink jelly blob mid-wobble, with big eyes and a grin.
    private static void WobbinHero(SKCanvas c, SKRect r)
    {
        using var body = new SKPath();
        body.MoveTo(r.Left + 20, r.Bottom - 20);
        body.CubicTo(r.Left + 4, r.Top + 90, r.Left + 40, r.Top + 14, r.MidX, r.Top + 16);
        body.CubicTo(r.Right - 40, r.Top + 14, r.Right - 4, r.Top + 90, r.Right - 20, r.Bottom - 20);
        body.QuadTo(r.MidX, r.Bottom - 4, r.Left + 20, r.Bottom - 20);
        c.DrawPath(body, Fill(JellyDark));
        c.Save();
        // Shrinks the outline to 92 percent around a point just below the middle, so the darker
        // body painted before shows as a rim. The last translate acts on the points first. In the
        // 200-pixel image the pivot is (100, 106), and the lower left corner (20, 180) moves to
        // about (26, 174).
        c.Translate(r.MidX, r.MidY + 6);
        c.Scale(0.92f);
        c.Translate(-r.MidX, -r.MidY - 6);
        c.DrawPath(body, Fill(Jelly));
        // The face below is placed in unscaled coordinates, so the shrinking has to end here.
        c.Restore();
        c.DrawOval(new SKRect(r.Left + 48, r.Top + 36, r.Left + 84, r.Top + 58), Fill(SKColors.White.WithAlpha(150)));
        foreach (var x in new[] { r.MidX - 30, r.MidX + 30 })
        {
            c.DrawOval(new SKRect(x - 18, r.Top + 70, x + 18, r.Top + 112), Fill(SKColors.White));
            c.DrawOval(new SKRect(x - 9, r.Top + 84, x + 9, r.Top + 108), Fill(Palette.Ink));
            c.DrawCircle(x - 3, r.Top + 90, 3, Fill(SKColors.White));
        }

        using var grin = new SKPath();
        grin.MoveTo(r.MidX - 30, r.Top + 128);
        grin.QuadTo(r.MidX, r.Top + 160, r.MidX + 30, r.Top + 128);
        // Closing the path draws the straight upper lip between the two corners of the mouth.
        grin.Close();
        c.DrawPath(grin, Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.MidX - 12, r.Top + 140, r.MidX + 12, r.Top + 152), Fill(Palette.Berry));
    }
}
