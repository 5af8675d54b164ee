/*
 * Draws the sprites of the smaller reward views and packs them into one atlas. Build passes the
 * list from All to UiAtlasBuilder, and each entry pairs a name and pixel size with a method or
 * lambda that paints it. The painters keep no state between calls; they share only the colours,
 * Inset and the Shapes helpers. They place things by fixed pixel offsets from the given
 * rectangle's edges or middle, so changing a size in All usually means going through its painter
 * too. Most shapes are layered: a dark one first, then a smaller coloured one that leaves the dark
 * as an outline.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Rewards;

/// <summary>
/// The pictures of the smaller reward views in an atlas of their own: the loyalty card and its stamps, the
/// achievements' trophy and medal, the present and the partner's gift, the announcement's megaphone and the VIP crown,
/// calendar and rays.
/// </summary>
public static class GiftViewsArt
{
    public const string TexturePath = "Resources/Rewards/GiftViewsAtlas.png";
    public const string TablePath = "Resources/Rewards/GiftViewsAtlas.json";

    public const int Width = 1024;

    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x3D);
    private static readonly SKColor GoldDark = new(0xC2, 0x8F, 0x0E);
    private static readonly SKColor GoldLight = new(0xFF, 0xEC, 0x9E);
    private static readonly SKColor Plum = new(0x6B, 0x3F, 0xC9);

    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);
    }

    /// <summary>
    /// Present and PartnerGift are the same drawing in different colours. The borders of the two
    /// stretchable sprites cover their round ends: for Badge a margin of 1 and a radius of 24 make
    /// 25, within its 26, and for BarFill 1 and 11 make exactly 12. A larger radius needs a larger
    /// border, or the corners distort when stretched.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("LoyaltyCard", 480, 250, Card),
        new SpriteArt("LoyaltySlot", 150, 150, Slot),
        new SpriteArt("LoyaltyStamp", 140, 140, Stamp),
        new SpriteArt("Trophy", 150, 160, Trophy),
        new SpriteArt("Medal", 64, 84, Medal),
        new SpriteArt("Present", 150, 150, (c, r) => Box(c, r, Palette.Berry, Palette.BerryDark, Gold, GoldDark)),
        new SpriteArt("PartnerGift", 150, 150, (c, r) => Box(c, r, Palette.Sky, Palette.SkyDark, Palette.Cream, Palette.Stone)),
        new SpriteArt("Megaphone", 180, 150, Megaphone),
        new SpriteArt("Crown", 180, 140, Crown),
        new SpriteArt("Calendar", 150, 130, Calendar),
        new SpriteArt("Rays", 360, 360, Rays),
        // A white badge the views tint, its round corners kept as it stretches.
        new SpriteArt("Badge", 64, 64, (c, r) => c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 24, 24, Fill(Palette.White))) { BorderLeft = 26, BorderRight = 26, BorderTop = 26, BorderBottom = 26 },
        // A white pill the bars tint, stretched between its round ends.
        new SpriteArt("BarFill", 48, 24, (c, r) => c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 11, 11, Fill(Palette.White))) { BorderLeft = 12, BorderRight = 12 },
    ];

    /// <summary>
    /// Shrinks the rectangle by the same amount on each side, so an inset of 4 takes 8 off both
    /// width and height.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    // A cream card with a berry band along the top, a honeycomb on the band and punched holes along the bottom.
    private static void Card(SKCanvas c, SKRect r)
    {
        var card = Inset(r, 2);
        c.DrawRoundRect(card, 22, 22, Fill(Palette.BerryDark));
        c.DrawRoundRect(Inset(card, 4), 19, 19, Fill(Palette.Cream));
        // The berry band is a plain rectangle; the clip cuts its upper corners to the card's round
        // shape. Save and Restore bracket the clip so that it doesn't affect what is drawn later.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(Inset(card, 4), 19, 19);
            c.ClipPath(clip);
        }

        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 46), Fill(Palette.Berry));
        // Twelve shapes 38 apart run from 30 to 448 on the 480 wide card, every second one 6
        // pixels lower.
        for (var i = 0; i < 12; i++)
        {
            c.DrawPath(Star(new SKPoint(r.Left + 30 + (i * 38), r.Top + 23 + ((i % 2) * 6)), 6, 11, 0, 0), Fill(Palette.Lighter(Palette.Berry, 0.25f)));
        }

        c.DrawRect(new SKRect(r.Left, r.Top + 46, r.Right, r.Top + 52), Fill(Palette.BerryDark));
        c.Restore();
        using var dash = Stroke(Palette.Lighter(Palette.Bark, 0.4f), 3);
        // Dashes of 12 with gaps of 8 along the outline.
        dash.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        c.DrawRoundRect(new SKRect(r.Left + 18, r.Top + 64, r.Right - 18, r.Bottom - 34), 14, 14, dash);
        // On a card 480 wide this gives eleven holes, from 40 to 440.
        for (var x = r.Left + 40; x < r.Right - 30; x += 40)
        {
            c.DrawCircle(x, r.Bottom - 17, 5, Fill(Palette.Lighter(Palette.Stone, 0.3f)));
        }
    }

    // Where a stamp will land: a dashed ring round a soft hollow.
    private static void Slot(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 10), Fill(Palette.Honey.WithAlpha(70)));
        using var dash = Stroke(Palette.HoneyDark, 5);
        dash.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
        // The stroke is 5 wide and centred 8 pixels in, so it spans 5.5 to 10.5 and covers the
        // edge of the hollow at 10.
        c.DrawOval(Inset(r, 8), dash);
    }

    // A rubber stamp's print: a jagged berry seal, a cream ring and a heart.
    private static void Stamp(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // Twenty teeth reach out to 68 of the sprite's half width of 70. The berry disc on top has
        // a radius of 56, less than the 60 between the teeth, so a dark edge remains all the way
        // round.
        c.DrawPath(Star(centre, 20, 68, 60), Fill(Palette.BerryDark));
        c.DrawOval(Inset(r, 14), Fill(Palette.Berry));
        c.DrawOval(Inset(r, 22), Stroke(Palette.Cream, 4));
        c.DrawPath(Heart(new SKRect(r.MidX - 30, r.MidY - 28, r.MidX + 30, r.MidY + 32)), Fill(Palette.Cream));
        c.DrawOval(new SKRect(r.Left + 34, r.Top + 30, r.Left + 52, r.Top + 42), Fill(Palette.Lighter(Palette.Berry, 0.4f)));
    }

    // A golden cup on a wooden foot, a star on its bowl.
    private static void Trophy(SKCanvas c, SKRect r)
    {
        // Angles run clockwise from the right, so this arc goes from the bottom over the left side
        // to the top. The next one starts at the top and goes over the right side, and both
        // handles open towards the cup.
        c.DrawArc(new SKRect(r.Left + 6, r.Top + 18, r.Left + 60, r.Top + 76), 90, 180, false, Stroke(GoldDark, 9));
        c.DrawArc(new SKRect(r.Right - 60, r.Top + 18, r.Right - 6, r.Top + 76), 270, 180, false, Stroke(GoldDark, 9));
        using var bowl = new SKPath();
        bowl.MoveTo(r.Left + 30, r.Top + 10);
        bowl.LineTo(r.Right - 30, r.Top + 10);
        bowl.CubicTo(r.Right - 30, r.Top + 80, r.MidX + 20, r.Top + 100, r.MidX, r.Top + 100);
        bowl.CubicTo(r.MidX - 20, r.Top + 100, r.Left + 30, r.Top + 80, r.Left + 30, r.Top + 10);
        bowl.Close();
        c.DrawPath(bowl, Fill(GoldDark));
        c.Save();
        // The gold and its shine are plain rectangles that take the cup's curve from this clip.
        // The gold stops 4 pixels short at the sides and the bottom, which leaves the dark bowl as
        // an edge.
        c.ClipPath(bowl);
        c.DrawRect(new SKRect(r.Left + 34, r.Top + 10, r.Right - 34, r.Top + 96), Fill(Gold));
        c.DrawRect(new SKRect(r.Left + 42, r.Top + 10, r.Left + 54, r.Top + 90), Fill(GoldLight));
        c.Restore();
        c.DrawOval(new SKRect(r.Left + 28, r.Top + 4, r.Right - 28, r.Top + 18), Fill(GoldDark));
        c.DrawPath(Star(new SKPoint(r.MidX, r.Top + 50), 5, 20, 9), Fill(Palette.Cream));
        // The parts of the foot overlap so that no gap shows: the stem runs from 98 to 122, the
        // collar from 118 to 130, and the base starts at 128 on the 160 tall sprite.
        c.DrawRect(new SKRect(r.MidX - 9, r.Top + 98, r.MidX + 9, r.Top + 122), Fill(GoldDark));
        c.DrawRoundRect(new SKRect(r.MidX - 32, r.Top + 118, r.MidX + 32, r.Top + 130), 4, 4, Fill(Gold));
        c.DrawRoundRect(new SKRect(r.Left + 30, r.Bottom - 32, r.Right - 30, r.Bottom - 4), 6, 6, Fill(Palette.Bark));
        c.DrawRect(new SKRect(r.MidX - 22, r.Bottom - 24, r.MidX + 22, r.Bottom - 12), Fill(GoldLight));
    }

    // A medal on two ribbon tails.
    private static void Medal(SKCanvas c, SKRect r)
    {
        c.DrawPath(Polygon(new SKPoint(r.Left + 8, r.Top + 2), new SKPoint(r.Left + 28, r.Top + 2), new SKPoint(r.MidX + 6, r.Top + 44), new SKPoint(r.MidX - 10, r.Top + 50)), Fill(Palette.SkyDark));
        c.DrawPath(Polygon(new SKPoint(r.Right - 8, r.Top + 2), new SKPoint(r.Right - 28, r.Top + 2), new SKPoint(r.MidX - 6, r.Top + 44), new SKPoint(r.MidX + 10, r.Top + 50)), Fill(Palette.Berry));
        // Drawn after the ribbon tails, whose lower ends disappear behind the disc.
        var disc = new SKRect(r.Left + 6, r.Bottom - 58, r.Right - 6, r.Bottom - 6);
        c.DrawOval(disc, Fill(GoldDark));
        c.DrawOval(Inset(disc, 4), Fill(Gold));
        c.DrawPath(Star(new SKPoint(disc.MidX, disc.MidY + 1), 5, 15, 7), Fill(GoldDark));
    }

    // A wrapped box: lid, ribbon across both and a bow of two loops on top.
    private static void Box(SKCanvas c, SKRect r, SKColor box, SKColor boxDark, SKColor ribbon, SKColor ribbonDark)
    {
        var body = new SKRect(r.Left + 16, r.Top + 62, r.Right - 16, r.Bottom - 6);
        c.DrawRoundRect(body, 8, 8, Fill(boxDark));
        c.DrawRoundRect(Inset(body, 4), 6, 6, Fill(box));
        // A shadow under the lid. The band runs from 66 to 78 and the lid, drawn next, covers it
        // down to 70, so 8 pixels of it show.
        c.DrawRect(new SKRect(body.Left + 4, body.Top + 4, body.Right - 4, body.Top + 16), Fill(boxDark.WithAlpha(110)));
        var lid = new SKRect(r.Left + 8, r.Top + 44, r.Right - 8, r.Top + 70);
        c.DrawRoundRect(lid, 8, 8, Fill(boxDark));
        c.DrawRoundRect(Inset(lid, 4), 6, 6, Fill(Palette.Lighter(box, 0.15f)));
        // One strip from the top of the lid to the bottom of the body, drawn after both, so the
        // ribbon has no break at the lid's edge.
        c.DrawRect(new SKRect(r.MidX - 11, lid.Top, r.MidX + 11, body.Bottom), Fill(ribbonDark));
        c.DrawRect(new SKRect(r.MidX - 7, lid.Top, r.MidX + 7, body.Bottom), Fill(ribbon));
        // The side factor mirrors the loop and its lighter inside about the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(r.MidX, r.Top + 44);
            loop.CubicTo(r.MidX + (side * 10), r.Top + 4, r.MidX + (side * 56), r.Top + 8, r.MidX + (side * 44), r.Top + 36);
            loop.CubicTo(r.MidX + (side * 36), r.Top + 48, r.MidX + (side * 12), r.Top + 46, r.MidX, r.Top + 44);
            loop.Close();
            c.DrawPath(loop, Fill(ribbonDark));
            c.DrawPath(loop, Stroke(ribbonDark, 2));
            using var inner = new SKPath();
            inner.MoveTo(r.MidX + (side * 4), r.Top + 40);
            inner.CubicTo(r.MidX + (side * 14), r.Top + 14, r.MidX + (side * 44), r.Top + 16, r.MidX + (side * 38), r.Top + 34);
            inner.Close();
            c.DrawPath(inner, Fill(ribbon));
        }

        // The knot comes last because it hides where both loops start, at 44 from the top.
        c.DrawOval(new SKRect(r.MidX - 12, r.Top + 34, r.MidX + 12, r.Top + 52), Fill(ribbonDark));
        c.DrawOval(new SKRect(r.MidX - 8, r.Top + 37, r.MidX + 8, r.Top + 49), Fill(ribbon));
    }

    // A megaphone calling to the right, with three waves of sound.
    private static void Megaphone(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(r.Left + 36, r.MidY + 14, r.Left + 58, r.Bottom - 20), 6, 6, Fill(Palette.Bark));
        using var cone = Polygon(new SKPoint(r.Left + 10, r.MidY - 16), new SKPoint(r.Left + 104, r.Top + 22), new SKPoint(r.Left + 104, r.Bottom - 34), new SKPoint(r.Left + 10, r.MidY + 16));
        c.DrawPath(cone, Fill(Palette.OrangeDark));
        c.Save();
        // Within the cone only the part above the middle is painted orange; the lower part keeps
        // the dark colour and reads as shade.
        c.ClipPath(cone);
        c.DrawRect(new SKRect(r.Left + 14, r.Top, r.Left + 100, r.MidY - 2), Fill(Palette.Orange));
        c.DrawRect(new SKRect(r.Left + 60, r.Top, r.Left + 72, r.Bottom), Fill(Palette.Cream));
        c.Restore();
        c.DrawRoundRect(new SKRect(r.Left + 2, r.MidY - 20, r.Left + 18, r.MidY + 20), 5, 5, Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.Left + 96, r.Top + 20, r.Left + 116, r.Bottom - 32), Fill(Palette.OrangeDark));
        c.DrawOval(new SKRect(r.Left + 100, r.Top + 28, r.Left + 112, r.Bottom - 40), Fill(Palette.Ink));
        var mouth = new SKPoint(r.Left + 112, r.MidY - 6);
        for (var i = 0; i < 3; i++)
        {
            var radius = 26 + (i * 18);
            // Each arc spans 70 degrees centred on the right. The radii are 26, 44 and 62 and the
            // alphas 240, 180 and 120. The widest ends at 177 of 180 pixels with its stroke, so a
            // fourth wave needs a wider sprite.
            c.DrawArc(new SKRect(mouth.X - radius, mouth.Y - radius, mouth.X + radius, mouth.Y + radius), -35, 70, false, Stroke(Palette.Honey.WithAlpha((byte)(240 - (i * 60))), 6));
        }
    }

    // A gold crown: five points topped with pearls over a band of violet gems.
    private static void Crown(SKCanvas c, SKRect r)
    {
        // The line where the points meet the band; the band starts 4 pixels above it and so covers
        // the crown's lower edge.
        var baseY = r.Bottom - 34;
        using var crown = Polygon(
            new SKPoint(r.Left + 14, baseY), new SKPoint(r.Left + 8, r.Top + 38), new SKPoint(r.Left + 50, r.Top + 72), new SKPoint(r.MidX - 16, r.Top + 26),
            new SKPoint(r.MidX, r.Top + 16), new SKPoint(r.MidX + 16, r.Top + 26), new SKPoint(r.Right - 50, r.Top + 72), new SKPoint(r.Right - 8, r.Top + 38), new SKPoint(r.Right - 14, baseY));
        c.DrawPath(crown, Fill(GoldDark));
        // The stroke widens the dark shape by 3 pixels all round, which thickens the outline
        // outside the clipped gold.
        c.DrawPath(crown, Stroke(GoldDark, 6));
        c.Save();
        c.ClipPath(crown);
        c.DrawRect(new SKRect(r.Left + 16, r.Top + 20, r.Right - 16, baseY - 2), Fill(Gold));
        c.DrawRect(new SKRect(r.Left + 30, r.Top + 20, r.Left + 42, baseY - 2), Fill(GoldLight));
        c.Restore();
        foreach (var (x, y) in new[] { (r.Left + 8, r.Top + 34), (r.MidX, r.Top + 12), (r.Right - 8, r.Top + 34) })
        {
            c.DrawCircle(x, y, 9, Fill(GoldDark));
            c.DrawCircle(x, y, 6, Fill(Palette.Cream));
        }

        var band = new SKRect(r.Left + 10, baseY - 4, r.Right - 10, r.Bottom - 6);
        c.DrawRoundRect(band, 8, 8, Fill(GoldDark));
        c.DrawRoundRect(Inset(band, 3), 6, 6, Fill(Gold));
        for (var i = 0; i < 3; i++)
        {
            // The gems sit at 48, 90 and 132, which puts the second one, the berry one, in the
            // middle of the 180 wide sprite.
            var x = r.Left + 48 + (i * 42);
            var y = band.MidY;
            c.DrawPath(Polygon(new SKPoint(x, y - 11), new SKPoint(x + 11, y), new SKPoint(x, y + 11), new SKPoint(x - 11, y)), Fill(i == 1 ? Palette.Berry : Plum));
            c.DrawPath(Polygon(new SKPoint(x, y - 7), new SKPoint(x + 4, y - 1), new SKPoint(x - 4, y - 1)), Fill(Palette.Lighter(Palette.Violet, 0.5f)));
        }
    }

    // A calendar page: a berry top with two rings, ruled lines below for the number to sit on.
    private static void Calendar(SKCanvas c, SKRect r)
    {
        var page = new SKRect(r.Left + 4, r.Top + 12, r.Right - 4, r.Bottom - 4);
        // The shadow reaches only 1 pixel past the page on the right and 3 below, which keeps it
        // inside the sprite.
        c.DrawRoundRect(new SKRect(page.Left + 3, page.Top + 5, page.Right + 1, page.Bottom + 3), 14, 14, Fill(new SKColor(0, 0, 0, 50)));
        c.DrawRoundRect(page, 14, 14, Fill(Palette.Bark));
        c.DrawRoundRect(Inset(page, 3), 12, 12, Fill(Palette.Cream));
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(Inset(page, 3), 12, 12);
            c.ClipPath(clip);
        }

        c.DrawRect(new SKRect(page.Left, page.Top, page.Right, page.Top + 28), Fill(Palette.Berry));
        c.Restore();
        // The rings are drawn after Restore because they start above the page, where the clip
        // would cut them off.
        foreach (var x in new[] { r.Left + 40, r.Right - 40 })
        {
            c.DrawRoundRect(new SKRect(x - 6, r.Top + 2, x + 6, r.Top + 30), 5, 5, Fill(Palette.StoneDark));
            c.DrawRoundRect(new SKRect(x - 3, r.Top + 5, x + 3, r.Top + 26), 3, 3, Fill(Palette.Stone));
        }
    }

    // Soft rays round a centre, behind the view's main picture.
    private static void Rays(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, r.Width / 2, [Palette.Cream.WithAlpha(200), Palette.Cream.WithAlpha(120), Palette.Cream.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        const int count = 14;
        for (var i = 0; i < count; i++)
        {
            var a0 = (360f * i / count) * MathF.PI / 180f;
            // Each ray fills 0.45 of its share of the circle: with 14 rays a share is about 25.7
            // degrees, the ray about 11.6 and the gap about 14.1.
            var a1 = (360f * (i + 0.45f) / count) * MathF.PI / 180f;
            var radius = r.Width / 2;
            using var wedge = Polygon(centre, new SKPoint(centre.X + (radius * MathF.Cos(a0)), centre.Y + (radius * MathF.Sin(a0))), new SKPoint(centre.X + (radius * MathF.Cos(a1)), centre.Y + (radius * MathF.Sin(a1))));
            c.DrawPath(wedge, paint);
        }
    }
}
