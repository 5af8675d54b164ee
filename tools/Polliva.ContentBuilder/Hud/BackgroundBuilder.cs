/*
 * Paints three full-size backdrops and stores each as a PNG. Build calls Draw once per picture;
 * Draw supplies the bitmap and canvas, runs the painter and encodes the result. Each painter lays
 * a vertical gradient over the whole area first and then adds its shapes from back to front, so
 * the order of its calls decides what covers what. Scattered details use random generators with
 * fixed seeds, which makes repeated builds draw the same picture.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Hud;

/// <summary>The three pictures behind the board: a meadow, the inside of the hive and a night sky.</summary>
public static class BackgroundBuilder
{
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>
    /// Build spells these names out itself, so a new background has to be added in both places.
    /// </summary>
    public static readonly string[] Names = ["Meadow", "Hive", "Night"];

    public static string PathOf(string name) => "Resources/UI/Backgrounds/" + name + ".png";

    public static void Build(OutputSet output)
    {
        output.Add(PathOf("Meadow"), Draw(DrawMeadow));
        output.Add(PathOf("Hive"), Draw(DrawHive));
        output.Add(PathOf("Night"), Draw(DrawNight));
    }

    private static byte[] Draw(Action<SKCanvas> draw)
    {
        using var bitmap = Png.NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }

        return Png.Encode(bitmap);
    }

    private static void Gradient(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    private static void DrawMeadow(SKCanvas c)
    {
        Gradient(c, new SKColor(0x8E, 0xD3, 0xFF), new SKColor(0xD9, 0xF2, 0xFF));
        using var cloud = Fill(SKColors.White.WithAlpha(200));
        // Each cloud is a position and a scale: a wide flat oval with a smaller, taller one on
        // top. At scale 0.8 the flat one is 64 pixels wide.
        foreach (var (x, y, s) in new[] { (60f, 80f, 1f), (250f, 130f, 0.8f), (150f, 40f, 0.6f) })
        {
            c.DrawOval(new SKRect(x - (40 * s), y - (16 * s), x + (40 * s), y + (16 * s)), cloud);
            c.DrawOval(new SKRect(x - (18 * s), y - (30 * s), x + (26 * s), y + (8 * s)), cloud);
        }

        using var far = Fill(new SKColor(0x7C, 0xCB, 0x6B));
        using var near = Fill(new SKColor(0x55, 0xB0, 0x4E));
        using var hills = new SKPath();
        hills.MoveTo(0, 470);
        hills.CubicTo(90, 410, 180, 470, 260, 430);
        hills.CubicTo(310, 405, 340, 420, Width, 410);
        hills.LineTo(Width, Height);
        hills.LineTo(0, Height);
        hills.Close();
        c.DrawPath(hills, far);
        c.DrawRect(new SKRect(0, 520, Width, Height), near);
        // Each flower takes its x, y and colour from the generator in that order, so an added or
        // moved call rearranges the flowers that follow. Their centres stay between 530 and 630,
        // within the near grass that starts at 520.
        var random = new Random(7);
        foreach (var _ in Enumerable.Range(0, 40))
        {
            var x = (float)(random.NextDouble() * Width);
            var y = 530f + (float)(random.NextDouble() * 100);
            var colour = random.Next(3) switch { 0 => Palette.Berry, 1 => Palette.Honey, _ => SKColors.White };
            c.DrawCircle(x, y, 3, Fill(colour));
        }
    }

    private static void DrawHive(SKCanvas c)
    {
        Gradient(c, new SKColor(0xFF, 0xD2, 0x6A), new SKColor(0xE6, 0x9A, 0x2A));
        using var comb = Stroke(new SKColor(0xF7, 0xB9, 0x45), 3);
        const float radius = 26f;
        // Hexagons of radius 26 standing on a corner tile at 1.5 × 26 = 39 pixels down and 1.732 ×
        // 26 ≈ 45 across, with odd rows shifted by half a column. Counting from -1 and running one
        // past the edge fills the borders. Row -1 is shifted too, since -1 % 2 is -1 and not 0.
        for (var row = -1; row < (Height / (radius * 1.5f)) + 1; row++)
        {
            for (var col = -1; col < (Width / (radius * 1.732f)) + 1; col++)
            {
                var x = (col * radius * 1.732f) + (row % 2 == 0 ? 0 : radius * 0.866f);
                var y = row * radius * 1.5f;
                using var cell = Star(new SKPoint(x, y), 6, radius, 0, -90);
                c.DrawPath(cell, comb);
            }
        }
    }

    private static void DrawNight(SKCanvas c)
    {
        Gradient(c, new SKColor(0x1B, 0x16, 0x3A), new SKColor(0x3E, 0x2F, 0x6B));
        var random = new Random(11);
        foreach (var _ in Enumerable.Range(0, 90))
        {
            var x = (float)(random.NextDouble() * Width);
            // Stars stop at 80% of the height, 512, well above the ground strip at 560.
            var y = (float)(random.NextDouble() * Height * 0.8);
            var size = 0.8f + (float)(random.NextDouble() * 1.8);
            c.DrawCircle(x, y, size, Fill(SKColors.White.WithAlpha((byte)random.Next(120, 255))));
        }

        // The crescent is a cream disc partly covered by a second one in the gradient's top
        // colour. Both come after the stars and hide those behind them.
        c.DrawOval(new SKRect(250, 60, 320, 130), Fill(Palette.Cream));
        c.DrawOval(new SKRect(268, 50, 336, 118), Fill(new SKColor(0x1B, 0x16, 0x3A)));
        c.DrawRect(new SKRect(0, 560, Width, Height), Fill(new SKColor(0x14, 0x10, 0x2A)));
    }
}
