/*
 * Draws the hot streak's sprites and passes them to UiAtlasBuilder with the paths for the texture
 * and its table. All pairs each sprite name and size with the method that paints it, and Build
 * hands over that list. The painters work in fixed pixel coordinates counted from the sprite's top
 * left corner and, but for the glow's background, do not use the rectangle they receive. A size
 * changed in All therefore needs new numbers in its painter.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Challenges;

/// <summary>The hot streak's sprites: the speedometer's dial, its glow when the last tier burns, its arrow, the flame icon and a tier's badge.</summary>
public static class HotStreakAtlasArt
{
    public const string TexturePath = "Resources/UI/HotStreakAtlas.png";
    public const string TablePath = "Resources/UI/HotStreakAtlas.json";
    public const int Width = 512;

    public static void Build(OutputSet output) => UiAtlasBuilder.Build(output, All(), TexturePath, TablePath, Width);

    public static IReadOnlyList<SpriteArt> All() =>
    [
        new SpriteArt("HotStreakDial", 240, 136, DrawDial),
        new SpriteArt("HotStreakGlow", 280, 160, DrawGlow),
        new SpriteArt("HotStreakArrow", 24, 104, DrawArrow),
        new SpriteArt("HotStreakFlame", 80, 80, DrawFlame),
        new SpriteArt("HotStreakTier", 96, 96, DrawTier),
    ];

    // A half disc: an ink rim, then three bands from cool to hot, a cream face with tick marks and a hub.
    private static void DrawDial(SKCanvas c, SKRect r)
    {
        // This is also the centre of the rim, bands and face. The sprite is 136 high, so just 12
        // pixels of the discs' lower halves fit.
        var centre = new SKPoint(120, 124);
        c.DrawOval(new SKRect(0, 4, 240, 244), Fill(Palette.Ink));
        SKColor[] bands = [Palette.Leaf, Palette.Honey, Palette.Orange, Palette.BerryDark];
        for (var i = 0; i < bands.Length; i++)
        {
            using var band = new SKPath();
            // Skia measures angles clockwise from the right, so 180 is the left end. The four
            // bands of 45 degrees run over the top to 360 at the right, from Leaf to BerryDark.
            band.AddArc(new SKRect(8, 12, 232, 236), 180 + (45 * i), 45);
            c.DrawPath(band, Stroke(bands[i], 26));
        }

        c.DrawOval(new SKRect(34, 38, 206, 210), Fill(Palette.Cream));
        for (var tick = 0; tick <= 8; tick++)
        {
            // Ticks run from the left (tick 0) over the top (tick 4) to the right (tick 8), 22.5
            // degrees apart. Even ticks are longer and thicker, and fall on the ends of the colour
            // bands: tick 2 is at 225 degrees.
            var angle = MathF.PI * (1f + (tick / 8f));
            var outer = new SKPoint(centre.X + (84 * MathF.Cos(angle)), centre.Y + (84 * MathF.Sin(angle)));
            var inner = new SKPoint(centre.X + ((tick % 2 == 0 ? 68 : 74) * MathF.Cos(angle)), centre.Y + ((tick % 2 == 0 ? 68 : 74) * MathF.Sin(angle)));
            c.DrawLine(inner, outer, Stroke(Palette.Ink, tick % 2 == 0 ? 4 : 2));
        }

        // Goes last to give the dial a straight foot, as the face and bands run on below the
        // centre.
        c.DrawRect(new SKRect(0, 128, 240, 136), Fill(Palette.Ink));
    }

    private static void DrawGlow(SKCanvas c, SKRect r)
    {
        // With radius 150 the middle colour stop lies 90 pixels from the centre, and the glow has
        // faded out at 150.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(140, 150), 150, [Palette.Orange.WithAlpha(230), Palette.Honey.WithAlpha(120), SKColors.Transparent], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(r, paint);
        for (var i = 0; i < 7; i++)
        {
            var x = 30 + (i * 36);
            // Flames are 28 wide at a step of 36, which leaves gaps of 8. Their tips cycle through
            // heights 40, 58 and 76.
            using var flame = Polygon(new SKPoint(x - 14, 150), new SKPoint(x, 40 + ((i % 3) * 18)), new SKPoint(x + 14, 150));
            c.DrawPath(flame, Fill(Palette.Orange.WithAlpha(170)));
        }
    }

    // The needle points up; its hub sits at the bottom, where the arrow turns.
    private static void DrawArrow(SKCanvas c, SKRect r)
    {
        using var needle = Polygon(new SKPoint(12, 2), new SKPoint(20, 88), new SKPoint(4, 88));
        c.DrawPath(needle, Fill(Palette.BerryDark));
        // The hub is centred on (12, 92) and covers the needle's flat base at y 88, so it must be
        // painted after it.
        c.DrawOval(new SKRect(2, 82, 22, 102), Fill(Palette.Ink));
        c.DrawOval(new SKRect(7, 87, 17, 97), Fill(Palette.Honey));
    }

    private static void DrawFlame(SKCanvas c, SKRect r)
    {
        using var outer = new SKPath();
        // Each curve starts where the one before ended, and the last returns to (40, 4), which
        // closes the outline. Moving a joint means changing one curve's end point and checking its
        // neighbours' control points.
        outer.MoveTo(40, 4);
        outer.CubicTo(64, 30, 72, 46, 66, 60);
        outer.CubicTo(60, 74, 20, 78, 14, 60);
        outer.CubicTo(8, 44, 22, 34, 26, 20);
        outer.CubicTo(32, 30, 34, 34, 40, 4);
        c.DrawPath(outer, Fill(Palette.OrangeDark));
        using var inner = new SKPath();
        inner.MoveTo(40, 28);
        inner.CubicTo(54, 44, 58, 56, 52, 64);
        inner.CubicTo(46, 72, 30, 72, 26, 62);
        inner.CubicTo(22, 52, 34, 44, 40, 28);
        c.DrawPath(inner, Fill(Palette.Honey));
        c.DrawOval(new SKRect(34, 54, 46, 68), Fill(Palette.Cream));
    }

    private static void DrawTier(SKCanvas c, SKRect r)
    {
        // The shadow ends two pixels lower than the badge painted over it, so just a thin crescent
        // shows at the bottom.
        c.DrawOval(new SKRect(2, 4, 94, 94), Fill(Palette.Ink.WithAlpha(120)));
        c.DrawOval(new SKRect(2, 2, 94, 92), Fill(Palette.OrangeDark));
        c.DrawOval(new SKRect(8, 8, 88, 86), Fill(Palette.Cream));
        c.DrawOval(new SKRect(22, 12, 74, 32), Fill(SKColors.White.WithAlpha(160)));
    }
}
