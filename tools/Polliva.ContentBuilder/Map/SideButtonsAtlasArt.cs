/*
 * Draws the sprites for the map's side buttons: a frame, a stretchable timer pill and a set of
 * icons. Build passes the list from All to UiAtlasBuilder, which receives the texture path, the
 * table path and the atlas width along with it. Each callback paints from back to front, usually a
 * dark shape first and a smaller, lighter one over it, so the uncovered margin becomes the
 * outline. Apart from the timer, the drawings use literal coordinates and do not follow a changed
 * sprite size.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>The side map buttons' sprites: the round frame, the timer pill and one icon per kind of button.</summary>
public static class SideButtonsAtlasArt
{
    public const string TexturePath = "Resources/UI/SideButtonsAtlas.png";
    public const string TablePath = "Resources/UI/SideButtonsAtlas.json";
    public const int Width = 256;

    public static void Build(OutputSet output) => UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);

    /// <summary>
    /// Icons share an 80 unit square, so they can stand in for one another in the 112 unit frame.
    /// Only the timer has borders, since it alone is meant to stretch.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("SideButtonFrame", 112, 112, DrawFrame),
        new SpriteArt("SideButtonTimer", 48, 28, DrawTimer) { BorderLeft = 14, BorderRight = 14 },
        new SpriteArt("SideIconPresents", 80, 80, DrawPresents),
        new SpriteArt("SideIconNewsFeed", 80, 80, DrawNewsFeed),
        new SpriteArt("SideIconEvents", 80, 80, DrawEvents),
        new SpriteArt("SideIconOffers", 80, 80, DrawOffers),
        new SpriteArt("SideIconLikeUs", 80, 80, DrawLikeUs),
    ];

    /// <summary>A round badge: dark rim, honey ring, cream face with a soft highlight at the top.</summary>
    private static void DrawFrame(SKCanvas c, SKRect r)
    {
        // The shadow ends at y 110 and the rim drawn over it at 106, so only a 4 unit sliver shows
        // below the badge. The ovals are a little wider than high to leave that room.
        c.DrawOval(new SKRect(2, 4, 110, 110), Fill(Palette.Ink.WithAlpha(120)));
        c.DrawOval(new SKRect(2, 2, 110, 106), Fill(Palette.Ink));
        c.DrawOval(new SKRect(6, 6, 106, 102), Fill(Palette.HoneyDark));
        c.DrawOval(new SKRect(10, 10, 102, 98), Fill(Palette.Honey));
        c.DrawOval(new SKRect(16, 16, 96, 92), Fill(Palette.Cream));
        c.DrawOval(new SKRect(28, 20, 84, 44), Fill(SKColors.White.WithAlpha(150)));
    }

    private static void DrawTimer(SKCanvas c, SKRect r)
    {
        // Reads its size from the rectangle. The 1 unit inset plus the radius of 13 matches the
        // side borders of 14, so the round ends keep their shape when the pill widens.
        c.DrawRoundRect(new SKRect(1, 1, r.Right - 1, r.Bottom - 1), 13, 13, Fill(Palette.Ink));
        c.DrawRoundRect(new SKRect(3, 3, r.Right - 3, r.Bottom - 3), 11, 11, Fill(Palette.Lighter(Palette.Ink, 0.2f)));
    }

    /// <summary>A gift box with a honey ribbon and bow.</summary>
    private static void DrawPresents(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(14, 34, 66, 74), 4, 4, Fill(Palette.BerryDark));
        c.DrawRoundRect(new SKRect(16, 36, 64, 72), 3, 3, Fill(Palette.Berry));
        // The lid is drawn over the box and stands 4 units out on each side. The ribbon follows
        // both, so it runs unbroken from the lid's top to the foot.
        c.DrawRoundRect(new SKRect(10, 26, 70, 40), 4, 4, Fill(Palette.BerryDark));
        c.DrawRoundRect(new SKRect(12, 28, 68, 38), 3, 3, Fill(Palette.Lighter(Palette.Berry, 0.2f)));
        c.DrawRect(new SKRect(35, 26, 45, 74), Fill(Palette.Honey));
        using var bow = new SKPath();
        bow.AddOval(new SKRect(20, 12, 40, 28));
        bow.AddOval(new SKRect(40, 12, 60, 28));
        c.DrawPath(bow, Stroke(Palette.HoneyDark, 5));
        // The knot covers x 40, where the two stroked loops touch, and so hides the joint.
        c.DrawOval(new SKRect(35, 19, 45, 29), Fill(Palette.HoneyDark));
    }

    /// <summary>A folded news sheet: a sky headline bar, a picture and text lines.</summary>
    private static void DrawNewsFeed(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(new SKRect(12, 14, 70, 68), 5, 5, Fill(Palette.StoneDark));
        c.DrawRoundRect(new SKRect(14, 16, 68, 66), 4, 4, Fill(SKColors.White));
        c.DrawRoundRect(new SKRect(18, 20, 64, 30), 2, 2, Fill(Palette.Sky));
        c.DrawRoundRect(new SKRect(18, 34, 38, 52), 2, 2, Fill(Palette.Leaf));
        for (var y = 35; y <= 59; y += 8)
        {
            // Lines fall at y 35, 43, 51 and 59. The first three start at 42, beside the picture;
            // the last is below the picture's end at 52 and takes the full width from 18.
            var left = y < 54 ? 42 : 18;
            c.DrawRoundRect(new SKRect(left, y, 64, y + 4), 2, 2, Fill(Palette.Stone));
        }

        // Drawn last because it overlaps the sheet's corner, standing out 4 units to the right and
        // 6 above.
        c.DrawOval(new SKRect(56, 8, 74, 26), Fill(Palette.BerryDark));
        c.DrawOval(new SKRect(58, 10, 72, 24), Fill(Palette.Berry));
    }

    /// <summary>A honey trophy cup with handles on a stepped foot.</summary>
    private static void DrawEvents(SKCanvas c, SKRect r)
    {
        using var handles = new SKPath();
        handles.AddOval(new SKRect(10, 18, 30, 40));
        handles.AddOval(new SKRect(50, 18, 70, 40));
        // Goes under the cup, which hides the inner part of each loop.
        c.DrawPath(handles, Stroke(Palette.HoneyDark, 5));
        using var cup = Polygon(new SKPoint(20, 12), new SKPoint(60, 12), new SKPoint(56, 36), new SKPoint(46, 48), new SKPoint(34, 48), new SKPoint(24, 36));
        c.DrawPath(cup, Fill(Palette.HoneyDark));
        // Each corner lies a few units inside the outer cup's, which leaves the darker outline.
        // The points are set by hand, so both polygons must be moved together.
        using var face = Polygon(new SKPoint(23, 15), new SKPoint(57, 15), new SKPoint(53, 35), new SKPoint(44, 45), new SKPoint(36, 45), new SKPoint(27, 35));
        c.DrawPath(face, Fill(Palette.Honey));
        c.DrawRect(new SKRect(36, 46, 44, 58), Fill(Palette.HoneyDark));
        c.DrawRoundRect(new SKRect(24, 58, 56, 68), 3, 3, Fill(Palette.Bark));
        using var star = Star(new SKPoint(40, 28), 5, 9, 4);
        c.DrawPath(star, Fill(SKColors.White));
    }

    /// <summary>A price tag with its hole and a star on it.</summary>
    private static void DrawOffers(SKCanvas c, SKRect r)
    {
        using var tag = Polygon(new SKPoint(12, 30), new SKPoint(30, 12), new SKPoint(68, 12), new SKPoint(68, 50), new SKPoint(50, 68), new SKPoint(12, 68));
        c.DrawPath(tag, Fill(Palette.OrangeDark));
        using var face = Polygon(new SKPoint(16, 32), new SKPoint(32, 16), new SKPoint(64, 16), new SKPoint(64, 48), new SKPoint(48, 64), new SKPoint(16, 64));
        c.DrawPath(face, Fill(Palette.Orange));
        // The hole is a painted cream disc, not a cut-out, so whatever lies behind the icon does
        // not show through it.
        c.DrawOval(new SKRect(52, 20, 60, 28), Fill(Palette.Cream));
        using var star = Star(new SKPoint(38, 42), 5, 15, 7);
        c.DrawPath(star, Fill(SKColors.White));
    }

    /// <summary>A speech bubble holding a heart.</summary>
    private static void DrawLikeUs(SKCanvas c, SKRect r)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(8, 10, 72, 60), 14, 14);
        bubble.AddPoly([new SKPoint(20, 56), new SKPoint(16, 72), new SKPoint(34, 58)]);
        c.DrawPath(bubble, Fill(Palette.SkyDark));
        // The lighter face stops at y 57 while the tail runs down to 72, so nearly the whole tail
        // keeps the rim's darker colour.
        c.DrawRoundRect(new SKRect(11, 13, 69, 57), 12, 12, Fill(Palette.Sky));
        // The heart's box runs from 24 to 56, centred on x 40 like the bubble, and sits above the
        // tail.
        using var heart = Heart(new SKRect(24, 20, 56, 50));
        c.DrawPath(heart, Fill(SKColors.White));
    }
}
