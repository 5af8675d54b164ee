/*
 * Defines the sprites as a list that pairs a name and a pixel size with a painter, built anew on
 * every call of All. Variants share a painter and differ by the colours their lambdas pass in: two
 * heart colours, three ticket metals, three box states. Painters also nest, so the same heart, key
 * and infinity sign appear alone and inside other sprites, and a change to one of them shows in
 * several. Shapes are layered from back to front, usually a dark edge first and a smaller face on
 * top.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>The UI atlas's sprites of the level loop: coins, hearts, keys, tickets, check boxes and the title's badge.</summary>
public static class LevelLoopArt
{
    private static readonly SKColor Purple = new(0x8E, 0x4D, 0xD6);
    private static readonly SKColor PurpleDark = new(0x5E, 0x2C, 0x9C);
    private static readonly SKColor Bronze = new(0xC8, 0x7F, 0x4A);
    private static readonly SKColor Silver = new(0xC9, 0xD1, 0xDB);
    private static readonly SKColor Gold = new(0xFF, 0xD5, 0x4A);

    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("coin_counter", 64, 64, DrawCoinCounter),
        new SpriteArt("Jukebox_MapButton", 64, 64, DrawRecord),
        new SpriteArt("key_hex", 64, 64, DrawKey),
        new SpriteArt("Heart", 64, 64, (c, r) => DrawHeart(c, r, Palette.BerryDark, Palette.Berry)),
        new SpriteArt("Heart2", 64, 64, (c, r) => DrawHeart(c, r, PurpleDark, Purple)),
        new SpriteArt("LostHeart", 64, 64, (c, r) => DrawBrokenHeart(c, r, Palette.BerryDark, Palette.Berry)),
        new SpriteArt("LostHeart2", 64, 64, (c, r) => DrawBrokenHeart(c, r, PurpleDark, Purple)),
        new SpriteArt("HeartBundle_Small", 96, 64, (c, r) => DrawBundle(c, r, Palette.BerryDark, Palette.Berry)),
        new SpriteArt("HeartBundle_Small_Purple", 96, 64, (c, r) => DrawBundle(c, r, PurpleDark, Purple)),
        new SpriteArt("InfinityHeart", 64, 64, DrawInfinityHeart),
        new SpriteArt("Infinity", 64, 32, DrawInfinity),
        new SpriteArt("TicketBronze", 64, 40, (c, r) => DrawTicket(c, r, Bronze)),
        new SpriteArt("TicketSilver", 64, 40, (c, r) => DrawTicket(c, r, Silver)),
        new SpriteArt("TicketGold", 64, 40, (c, r) => DrawTicket(c, r, Gold)),
        new SpriteArt("CheckBoxEmpty", 64, 64, (c, r) => DrawBox(c, r, Palette.Stone, Palette.StoneDark, null)),
        new SpriteArt("CheckBoxChecked", 64, 64, (c, r) => DrawBox(c, r, Palette.Leaf, Palette.LeafDark, DrawTick)),
        new SpriteArt("CheckBoxNext", 64, 64, (c, r) => DrawBox(c, r, Palette.Honey, Palette.HoneyDark, DrawKey)),
        new SpriteArt("StarHard", 64, 64, DrawHardStar),
        new SpriteArt("TitleBadge", 128, 64, DrawTitleBadge).WithBorders(28),
    ];

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void DrawCoinCounter(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 2), Fill(Palette.HoneyDark));
        c.DrawOval(Inset(r, 7), Fill(Palette.Honey));
        c.DrawOval(new SKRect(r.Left + 14, r.Top + 12, r.Left + 26, r.Top + 20), Fill(Palette.Lighter(Palette.Honey, 0.6f)));
        // The outline centres 1 pixel below the coin's middle and is only stroked, so the honey
        // face shows through it.
        using var hex = Star(new SKPoint(r.MidX, r.MidY + 1), 6, 13, 0, 0);
        c.DrawPath(hex, Stroke(Palette.HoneyDark, 4));
    }

    private static void DrawRecord(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Ink));
        // Stroked and not filled, so it reads as a groove in the disc; at 64 pixels it has radius
        // 20, outside the label's 12.
        c.DrawOval(Inset(r, 12), Stroke(Palette.Lighter(Palette.Ink, 0.3f), 2));
        c.DrawOval(Inset(r, 20), Fill(Palette.Berry));
        c.DrawOval(Inset(r, 29), Fill(Palette.Cream));
    }

    /// <summary>
    /// Measures are fractions of the rectangle because the key is drawn at two sizes: 64 pixels on
    /// its own and 40 as the mark inside CheckBoxNext. The hole is painted cream and not cut out,
    /// so nothing behind it shows.
    /// </summary>
    private static void DrawKey(SKCanvas c, SKRect r)
    {
        // A hexagonal bow and a toothed shaft.
        using var bow = Star(new SKPoint(r.Left + (r.Width * 0.32f), r.MidY), 6, r.Width * 0.22f, 0, 0);
        c.DrawPath(bow, Fill(Palette.HoneyDark));
        using var hole = Star(new SKPoint(r.Left + (r.Width * 0.32f), r.MidY), 6, r.Width * 0.1f, 0, 0);
        c.DrawPath(hole, Fill(Palette.Cream));
        // At 64 pixels the shaft starts at 30.7. That is inside the bow, which is centred on 20.5
        // with size 14.1, so they join, and clear of the hole, which ends near 26.9.
        var shaft = new SKRect(r.Left + (r.Width * 0.48f), r.MidY - (r.Height * 0.06f), r.Right - (r.Width * 0.08f), r.MidY + (r.Height * 0.06f));
        c.DrawRect(shaft, Fill(Palette.HoneyDark));
        c.DrawRect(new SKRect(shaft.Right - (r.Width * 0.12f), shaft.Bottom, shaft.Right - (r.Width * 0.04f), shaft.Bottom + (r.Height * 0.12f)), Fill(Palette.HoneyDark));
        c.DrawRect(new SKRect(shaft.Right - (r.Width * 0.26f), shaft.Bottom, shaft.Right - (r.Width * 0.18f), shaft.Bottom + (r.Height * 0.09f)), Fill(Palette.HoneyDark));
    }

    /// <summary>
    /// Edge and face are the same heart at insets 3 and 9, which leaves a rim of about 6. The
    /// highlight has fixed offsets, so in the smaller hearts of DrawBundle it keeps its size and
    /// looks relatively larger.
    /// </summary>
    private static void DrawHeart(SKCanvas c, SKRect r, SKColor edge, SKColor face)
    {
        using var outer = Heart(Inset(r, 3));
        c.DrawPath(outer, Fill(edge));
        using var inner = Heart(Inset(r, 9));
        c.DrawPath(inner, Fill(face));
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 16, r.Left + 26, r.Top + 24), Fill(Palette.Lighter(face, 0.6f)));
    }

    /// <summary>
    /// Passes both colours to DrawHeart a third lighter, so the lost heart looks faded, and then
    /// draws the crack over it. The crack's offsets are fixed and fit the 64-pixel sprites.
    /// </summary>
    private static void DrawBrokenHeart(SKCanvas c, SKRect r, SKColor edge, SKColor face)
    {
        DrawHeart(c, r, Palette.Lighter(edge, 0.35f), Palette.Lighter(face, 0.35f));
        // The crack, a zigzag down the middle.
        using var crack = new SKPath();
        crack.MoveTo(r.MidX, r.Top + 14);
        crack.LineTo(r.MidX - 6, r.Top + 26);
        crack.LineTo(r.MidX + 5, r.Top + 34);
        crack.LineTo(r.MidX - 4, r.Top + 44);
        crack.LineTo(r.MidX, r.Bottom - 8);
        c.DrawPath(crack, Stroke(Palette.Ink, 4));
    }

    private static void DrawBundle(SKCanvas c, SKRect r, SKColor edge, SKColor face)
    {
        DrawHeart(c, new SKRect(r.Left, r.Top + 10, r.Left + 50, r.Bottom - 4), edge, face);
        DrawHeart(c, new SKRect(r.Right - 50, r.Top + 10, r.Right, r.Bottom - 4), edge, face);
        // The larger middle heart comes last and stands in front. In a 96-wide sprite it covers 20
        // to 76, over the inner parts of the side hearts, which end at 50 and start at 46.
        DrawHeart(c, new SKRect(r.MidX - 28, r.Top, r.MidX + 28, r.Bottom), edge, face);
    }

    /// <summary>
    /// Two ovals that overlap by 4 about the middle, stroked as one path. Margins and stroke are
    /// fixed: in the 36 by 20 rectangle from DrawInfinityHeart the loops shrink to 16 by 12 while
    /// the line stays 6 thick.
    /// </summary>
    private static void DrawInfinity(SKCanvas c, SKRect r)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(r.Left + 4, r.Top + 4, r.MidX + 2, r.Bottom - 4));
        path.AddOval(new SKRect(r.MidX - 2, r.Top + 4, r.Right - 4, r.Bottom - 4));
        c.DrawPath(path, Stroke(Palette.White, 6));
    }

    private static void DrawInfinityHeart(SKCanvas c, SKRect r)
    {
        DrawHeart(c, r, Palette.BerryDark, Palette.Berry);
        DrawInfinity(c, new SKRect(r.Left + 14, r.Top + 20, r.Right - 14, r.Top + 40));
    }

    private static void DrawTicket(SKCanvas c, SKRect r, SKColor face)
    {
        using var body = new SKPath();
        body.AddRoundRect(Inset(r, 2), 6, 6);
        c.DrawPath(body, Fill(Palette.Lighter(Palette.Ink, 0.1f)));
        c.DrawRoundRect(Inset(r, 5), 4, 4, Fill(face));
        // The notches are ink ovals centred on the side edges, so only their inner halves, 6 deep,
        // fall within the ticket. They are painted and not transparent, and must come after the
        // face to bite into it.
        c.DrawOval(new SKRect(r.Left - 6, r.MidY - 6, r.Left + 6, r.MidY + 6), Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.Right - 6, r.MidY - 6, r.Right + 6, r.MidY + 6), Fill(Palette.Ink));
        using var star = Star(new SKPoint(r.MidX, r.MidY), 5, 10, 4.5f);
        c.DrawPath(star, Fill(Palette.Lighter(face, 0.55f)));
    }

    /// <summary>
    /// The mark is optional: null leaves the box empty. Otherwise it is called last, on top of the
    /// face, with a rectangle inset by 12, so a 64-pixel box gives it 40 by 40 to fill, 5 inside
    /// the face.
    /// </summary>
    private static void DrawBox(SKCanvas c, SKRect r, SKColor face, SKColor edge, Action<SKCanvas, SKRect>? mark)
    {
        c.DrawRoundRect(Inset(r, 2), 12, 12, Fill(edge));
        c.DrawRoundRect(Inset(r, 7), 9, 9, Fill(face));
        mark?.Invoke(c, Inset(r, 12));
    }

    private static void DrawTick(SKCanvas c, SKRect r)
    {
        using var tick = new SKPath();
        // In the 40-pixel square from DrawBox the points are (6, 20), (16.8, 32.8) and (36, 6), a
        // short stroke down and a long one up.
        tick.MoveTo(r.Left + (r.Width * 0.15f), r.MidY);
        tick.LineTo(r.Left + (r.Width * 0.42f), r.Bottom - (r.Height * 0.18f));
        tick.LineTo(r.Right - (r.Width * 0.1f), r.Top + (r.Height * 0.15f));
        c.DrawPath(tick, Stroke(Palette.White, 7));
    }

    private static void DrawHardStar(SKCanvas c, SKRect r)
    {
        // Both stars share a centre 2 below the middle; the smaller sizes of the inner one, 23 and
        // 10 against 30 and 14, leave the dark rim. The mark sits 1 lower still.
        using var outer = Star(new SKPoint(r.MidX, r.MidY + 2), 5, 30, 14);
        c.DrawPath(outer, Fill(PurpleDark));
        using var inner = Star(new SKPoint(r.MidX, r.MidY + 2), 5, 23, 10);
        c.DrawPath(inner, Fill(Purple));
        using var skull = Star(new SKPoint(r.MidX, r.MidY + 3), 6, 6, 0, 0);
        c.DrawPath(skull, Fill(Palette.Cream));
    }

    private static void DrawTitleBadge(SKCanvas c, SKRect r)
    {
        // The outer corners end 27 pixels in (inset 1 plus radius 26), just inside the border of
        // 28 that All gives this sprite. Larger corners would call for a larger border.
        c.DrawRoundRect(Inset(r, 1), 26, 26, Fill(Palette.Bark));
        c.DrawRoundRect(Inset(r, 6), 22, 22, Fill(Palette.Honey));
        c.DrawRoundRect(new SKRect(r.Left + 16, r.Top + 10, r.Right - 16, r.Top + 20), 5, 5, Fill(Palette.Lighter(Palette.Honey, 0.5f)));
    }
}
