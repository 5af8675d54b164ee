/*
 * Lists the sprites of the UI atlas, pairing each name and size with the code that draws it. Small
 * factories such as Panel, Button and Icon cover the repeated kinds, and the lists of three other
 * art classes are appended at the end. Stretchable sprites also carry borders, which have to
 * enclose their rounded corners. White shapes are included too, and building the list draws
 * nothing: each routine runs when its record's Draw is invoked.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>The sprites of the UI atlas, each described as vector drawing code.</summary>
public static class UiAtlasArt
{
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("WhitePixel", 4, 4, (c, r) => c.Clear(SKColors.White)),
        new SpriteArt("RoundedWhite", 32, 32, (c, r) => c.DrawRoundRect(r, 10, 10, Fill(SKColors.White))).WithBorders(12),
        new SpriteArt("Circle", 64, 64, (c, r) => c.DrawOval(Inset(r, 1), Fill(SKColors.White))),
        Panel("Panel", Palette.Cream, Palette.Bark),
        Panel("PanelDark", Palette.Ink, Palette.Lighter(Palette.Ink, 0.35f)),
        Panel("PanelHoney", Palette.Honey, Palette.HoneyDark),
        Button("ButtonGreen", Palette.Leaf, Palette.LeafDark),
        Button("ButtonBlue", Palette.Sky, Palette.SkyDark),
        Button("ButtonOrange", Palette.Orange, Palette.OrangeDark),
        Button("ButtonPink", Palette.Berry, Palette.BerryDark),
        Button("ButtonGrey", Palette.Stone, Palette.StoneDark),
        Frame("Frame", SKColors.White),
        Frame("FrameHoney", Palette.Honey),
        Bar("BarBack", Palette.Lighter(Palette.Ink, 0.15f)),
        Bar("BarFill", Palette.Leaf),
        new SpriteArt("PillHalf", 24, 40, DrawPillHalf) { BorderLeft = 20, HalfSpriteX = true },
        new SpriteArt("TileDots", 32, 32, DrawTileDots),
        new SpriteArt("Ring", 64, 64, (c, r) => c.DrawOval(Inset(r, 6), Stroke(SKColors.White, 10))),
        new SpriteArt("Glow", 64, 64, DrawGlow) { PaddingLeft = 0.125f, PaddingRight = 0.125f, PaddingTop = 0.125f, PaddingBottom = 0.125f },
        Icon("IconStar", DrawStar),
        Icon("IconHeart", DrawHeart),
        Icon("IconCoin", DrawCoin),
        Icon("IconHexagon", DrawHexagon),
        Icon("IconCheck", DrawCheck),
        Icon("IconClose", DrawClose),
        Icon("IconPlay", DrawPlay),
        Icon("IconPlus", DrawPlus),
        Icon("IconArrowLeft", DrawArrowLeft),
        Icon("IconLock", DrawLock),
        Icon("IconSettings", DrawGear),
        Icon("IconInfo", DrawInfo),
        .. LevelLoopArt.All(),
        .. CommerceArt.All(),
        .. TournamentArt.All(),
    ];

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// Fixes icons at 64 by 64. Several icon routines use absolute coordinates with 32 as the
    /// middle, so they rely on that size and on a rectangle that starts at (0, 0).
    /// </summary>
    private static SpriteArt Icon(string name, Action<SKCanvas, SKRect> draw) => new(name, 64, 64, draw);

    /// <summary>
    /// The edge is 4 pixels thick, and the corner radius drops from 16 to 12 with it, so the two
    /// curves stay parallel. The corners end 17 pixels in, inside the border of 20, which leaves
    /// the middle 24 pixels to stretch.
    /// </summary>
    private static SpriteArt Panel(string name, SKColor fill, SKColor edge) => new SpriteArt(name, 64, 64, (c, r) =>
    {
        c.DrawRoundRect(Inset(r, 1), 16, 16, Fill(edge));
        c.DrawRoundRect(Inset(r, 5), 12, 12, Fill(fill));
    }).WithBorders(20);

    /// <summary>
    /// The bottom border is larger than the others because the face ends 8 pixels above the
    /// sprite's bottom: its lower corners begin at y 38, exactly where a border of 26 starts in a
    /// 64 pixel sprite.
    /// </summary>
    private static SpriteArt Button(string name, SKColor face, SKColor edge) => new SpriteArt(name, 64, 64, (c, r) =>
    {
        // A flat face on a darker base: the base shows as a lip under the face.
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 5, r.Right - 1, r.Bottom - 1), 18, 18, Fill(edge));
        // The face ends at y 56 and the base at 63, so 7 pixels of the darker colour show below.
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 8), 18, 18, Fill(face));
        c.DrawRoundRect(new SKRect(r.Left + 9, r.Top + 6, r.Right - 9, r.Top + 16), 5, 5, Fill(Palette.Lighter(face, 0.45f)));
    })
    { BorderLeft = 22, BorderRight = 22, BorderTop = 22, BorderBottom = 26 };

    /// <summary>
    /// A stroke of 6 on a path inset by 4 covers 1 to 7 pixels from the edge and leaves the middle
    /// transparent. The corners end 18 pixels in, within the border of 20.
    /// </summary>
    private static SpriteArt Frame(string name, SKColor color) => new SpriteArt(name, 64, 64, (c, r) =>
        c.DrawRoundRect(Inset(r, 4), 14, 14, Stroke(color, 6))).WithBorders(20);

    /// <summary>
    /// The bar is 22 high inside its inset, so a radius of 11 makes each end a half circle. The
    /// borders of 12 are that radius plus the inset, and the 8 pixels between them stretch.
    /// </summary>
    private static SpriteArt Bar(string name, SKColor color) => new SpriteArt(name, 32, 24, (c, r) =>
        c.DrawRoundRect(Inset(r, 1), 11, 11, Fill(color)))
    { BorderLeft = 12, BorderRight = 12 };

    /// <summary>
    /// The shapes run 40 pixels past the right edge so that their rounded right ends fall outside
    /// the sprite and the cut side is straight. The left end is 1 + 19 pixels deep, which is the
    /// BorderLeft of 20 given in the list.
    /// </summary>
    private static void DrawPillHalf(SKCanvas c, SKRect r)
    {
        // Left half of a pill; the sprite widget mirrors it for the right half.
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right + 40, r.Bottom - 1), 19, 19, Fill(Palette.Violet));
        c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 6, r.Right + 40, r.Top + 14), 4, 4, Fill(Palette.Lighter(Palette.Violet, 0.4f)));
    }

    /// <summary>A pattern that repeats seamlessly: dots on the corners and in the middle of a cream square.</summary>
    private static void DrawTileDots(SKCanvas c, SKRect r)
    {
        c.Clear(Palette.Cream);
        using var dot = Fill(Palette.Lighter(Palette.Honey, 0.35f));
        // A corner dot shows only a quarter inside the square; when the tile repeats, four
        // quarters meet as a whole dot of radius 5. The corner positions count from 0, so the
        // rectangle has to start at the origin.
        foreach (var (x, y) in new[] { (0f, 0f), (r.Width, 0f), (0f, r.Height), (r.Width, r.Height), (r.MidX, r.MidY) })
        {
            c.DrawCircle(x, y, 5, dot);
        }
    }

    private static void DrawGlow(SKCanvas c, SKRect r)
    {
        // The radius is half the width, so the white reaches zero alpha just at the oval's edge
        // and no outline shows.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [SKColors.White, SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawOval(r, paint);
    }

    private static void DrawStar(SKCanvas c, SKRect r)
    {
        // A star standing on two tips reaches 30 above its centre but only about 24 below, so
        // moving the centre down by 2 makes it look centred.
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        using var outline = Star(centre, 5, 30, 14);
        c.DrawPath(outline, Fill(Palette.HoneyDark));
        // Both radii are about four fifths of the outline's, which keeps the points the same shape
        // inside the rim.
        using var face = Star(centre, 5, 24, 11);
        c.DrawPath(face, Fill(Palette.Honey));
    }

    private static void DrawHeart(SKCanvas c, SKRect r)
    {
        // Heart is the path builder from Shapes. It fits the given rectangle, so the two insets
        // give a large dark heart and a smaller bright one.
        using var outer = Heart(Inset(r, 3));
        c.DrawPath(outer, Fill(Palette.BerryDark));
        using var inner = Heart(Inset(r, 9));
        c.DrawPath(inner, Fill(Palette.Berry));
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 16, r.Left + 26, r.Top + 24), Fill(Palette.Lighter(Palette.Berry, 0.6f)));
    }

    private static void DrawCoin(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.HoneyDark));
        c.DrawOval(Inset(r, 8), Fill(Palette.Honey));
        // With no inner radius, Star gives a hexagon, stroked here as an outline stamped on the
        // coin.
        using var mark = Star(new SKPoint(r.MidX, r.MidY), 6, 12, 0, 0);
        c.DrawPath(mark, Stroke(Palette.HoneyDark, 4));
    }

    private static void DrawHexagon(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // A rotation of 0 puts the first corner at the right, so the hexagon has points at left
        // and right and flat edges at top and bottom.
        using var outer = Star(centre, 6, 30, 0, 0);
        c.DrawPath(outer, Fill(Palette.OrangeDark));
        using var inner = Star(centre, 6, 23, 0, 0);
        c.DrawPath(inner, Fill(Palette.Honey));
    }

    private static void DrawCheck(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Leaf));
        // An open path drawn in one stroke, so the round join of Stroke softens the elbow at (28,
        // 43).
        using var path = new SKPath();
        path.MoveTo(18, 33);
        path.LineTo(28, 43);
        path.LineTo(46, 22);
        c.DrawPath(path, Stroke(SKColors.White, 7));
    }

    private static void DrawClose(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Berry));
        // The two strokes cross at (32, 32), the middle of the disc.
        c.DrawLine(21, 21, 43, 43, Stroke(SKColors.White, 7));
        c.DrawLine(43, 21, 21, 43, Stroke(SKColors.White, 7));
    }

    private static void DrawPlay(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Sky));
        // The triangle spans x 25 to 47, set to the right so that its centre of mass, at about x
        // 32.3, lies close to the disc's middle.
        using var triangle = Polygon(new SKPoint(25, 18), new SKPoint(47, 32), new SKPoint(25, 46));
        c.DrawPath(triangle, Fill(SKColors.White));
    }

    private static void DrawPlus(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Leaf));
        c.DrawLine(32, 18, 32, 46, Stroke(SKColors.White, 8));
        c.DrawLine(18, 32, 46, 32, Stroke(SKColors.White, 8));
    }

    private static void DrawArrowLeft(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Orange));
        using var path = new SKPath();
        // The middle point, at (22, 32), is the arrow's tip; both arms run back from it to x 36.
        path.MoveTo(36, 18);
        path.LineTo(22, 32);
        path.LineTo(36, 46);
        c.DrawPath(path, Stroke(SKColors.White, 8));
    }

    private static void DrawLock(SKCanvas c, SKRect r)
    {
        // The shackle is a full rounded outline; the body drawn next covers everything below y 28,
        // so only the arch remains.
        c.DrawRoundRect(new SKRect(20, 10, 44, 40), 12, 12, Stroke(Palette.StoneDark, 7));
        c.DrawRoundRect(new SKRect(12, 28, 52, 58), 7, 7, Fill(Palette.Honey));
        c.DrawOval(new SKRect(28, 36, 36, 44), Fill(Palette.HoneyDark));
        // Starts at y 42, 2 pixels above the bottom of the round hole, so the two join into one
        // keyhole.
        c.DrawRect(new SKRect(30, 42, 34, 50), Fill(Palette.HoneyDark));
    }

    private static void DrawGear(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        using var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var dx = MathF.Cos(angle);
            var dy = MathF.Sin(angle);
            // Each MoveTo starts a separate piece, so the eight teeth, 45 degrees apart, are not
            // joined to each other. They begin at radius 18, under the disc of radius 20 drawn
            // next, and stick out 7 pixels beyond it.
            teeth.MoveTo(centre.X + (dx * 18), centre.Y + (dy * 18));
            teeth.LineTo(centre.X + (dx * 27), centre.Y + (dy * 27));
        }

        // The paint is built here because Stroke uses round caps, which would lengthen and round
        // the teeth; butt caps end them square at radius 27.
        c.DrawPath(teeth, new SKPaint { Color = Palette.StoneDark, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Butt });
        c.DrawOval(new SKRect(centre.X - 20, centre.Y - 20, centre.X + 20, centre.Y + 20), Fill(Palette.StoneDark));
        // The hub is painted white and not cut out, so it stays white on any background.
        c.DrawOval(new SKRect(centre.X - 8, centre.Y - 8, centre.X + 8, centre.Y + 8), Fill(SKColors.White));
    }

    private static void DrawInfo(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 3), Fill(Palette.Sky));
        // The dot and the bar share x 28 to 36, with 5 pixels between them, to form the letter i.
        c.DrawOval(new SKRect(28, 14, 36, 22), Fill(SKColors.White));
        c.DrawRoundRect(new SKRect(28, 27, 36, 50), 3, 3, Fill(SKColors.White));
    }
}
