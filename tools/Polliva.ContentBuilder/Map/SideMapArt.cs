using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The event maps' backgrounds, drawn from flat shapes in content units. Everything is placed by its content position
/// alone and drawn into every image it reaches, so the images join without a seam.
/// </summary>
public static class SideMapArt
{
    private const float Size = WorldMapLayout.SegmentSize;

    public static readonly SKColor Honey = new(0xF2, 0xB8, 0x3C);
    public static readonly SKColor HoneyLight = new(0xF8, 0xCF, 0x66);
    public static readonly SKColor Wax = new(0xFF, 0xEE, 0xB5);
    public static readonly SKColor WaxEdge = new(0xD9, 0x93, 0x2A);
    public static readonly SKColor Sand = new(0xEE, 0xD9, 0xA0);
    public static readonly SKColor SandDark = new(0xDC, 0xC0, 0x7E);
    public static readonly SKColor Sea = new(0x3F, 0x9F, 0xD6);
    public static readonly SKColor Foam = new(0xD8, 0xF1, 0xFF);
    public static readonly SKColor MapRed = new(0xC0, 0x39, 0x2B);
    public static readonly SKColor Palm = new(0x4E, 0x9E, 0x3C);
    public static readonly SKColor Trunk = new(0x8A, 0x5A, 0x2B);

    /// <summary>The climb: a honeycomb wall, a wax trail up to the hive above the last level.</summary>
    public static void DrawHiveClimb(SKCanvas c, SideMapBuilder.SideMap map, int number)
    {
        var bottom = number * Size;
        float Row(float y) => Size - (y - bottom);
        c.Clear(Honey);

        // A honeycomb of flat-topped cells on a fixed lattice.
        const float r = 34f;
        var w = 1.5f * r;
        var h = MathF.Sqrt(3f) * r;
        using var cell = Stroke(HoneyLight, 4f);
        for (var col = -1; col * w < Size + r; col++)
        {
            var x = col * w;
            var shift = (col & 1) == 0 ? 0f : h / 2f;
            for (var k = (int)MathF.Floor((bottom - h) / h); k * h < bottom + Size + h; k++)
            {
                var y = (k * h) + shift;
                using var hex = Polygon(Enumerable.Range(0, 6).Select(i => new SKPoint(x + (r * MathF.Cos(i * MathF.PI / 3f)), Row(y) + (r * MathF.Sin(i * MathF.PI / 3f)))).ToArray());
                c.DrawPath(hex, cell);
            }
        }

        DrawTrail(c, bottom, Row, Stroke(WaxEdge, 46f));
        DrawTrail(c, bottom, Row, Stroke(Wax, 36f));

        var dots = SideMapBuilder.DotPositions(map.Dots.Count);
        var (hx, hy) = (dots[^1].X, dots[^1].Y + 200f);
        WorldMapArt.DrawHive(c, hx, Row(hy), 2.4f, WaxEdge);
    }

    /// <summary>The hunt: an island in the sea, a dashed treasure-map trail, palms, and a red cross under the chest.</summary>
    public static void DrawTreasureHunt(SKCanvas c, SideMapBuilder.SideMap map, int number)
    {
        var bottom = number * Size;
        float Row(float y) => Size - (y - bottom);

        // An island: the sea on both sides, as the view's own colour beyond the images.
        c.Clear(Sea);
        using (var island = new SKPath())
        using (var foam = Stroke(Foam, 6f))
        {
            island.MoveTo(SeaEdge(bottom - 40f), Row(bottom - 40f));
            for (var y = bottom - 40f; y <= bottom + Size + 40f; y += 8f)
            {
                island.LineTo(SeaEdge(y), Row(y));
            }

            for (var y = bottom + Size + 40f; y >= bottom - 40f; y -= 8f)
            {
                island.LineTo(Size - SeaEdge(y + 350f), Row(y));
            }

            island.Close();
            using var sand = Fill(Sand);
            c.DrawPath(island, sand);
            c.DrawPath(island, foam);
        }

        // Sand ripples and palms on a fixed lattice, each seeded by its cell so it looks the same in every image.
        using var ripple = Stroke(SandDark, 3f);
        for (var k = (int)MathF.Floor(bottom / 160f) - 1; k * 160f < bottom + Size + 160f; k++)
        {
            var random = new Random(7000 + k);
            for (var i = 0; i < 3; i++)
            {
                var x = 140f + (float)(random.NextDouble() * 360f);
                var y = (k * 160f) + (float)(random.NextDouble() * 160f);
                if (MathF.Abs(x - SideMapBuilder.TrailX(y)) > 70f)
                {
                    c.DrawArc(new SKRect(x - 22f, Row(y) - 6f, x + 22f, Row(y) + 6f), 200f, 140f, false, ripple);
                }
            }

            var px = 150f + (float)(random.NextDouble() * 340f);
            var py = (k * 160f) + (float)(random.NextDouble() * 160f);
            if (MathF.Abs(px - SideMapBuilder.TrailX(py)) > 110f)
            {
                DrawPalm(c, px, Row(py));
            }
        }

        var dashes = Stroke(MapRed, 10f);
        dashes.PathEffect = SKPathEffect.CreateDash([24f, 18f], 0f);
        DrawTrail(c, bottom, Row, dashes);

        var dots = SideMapBuilder.DotPositions(map.Dots.Count);
        var (cx, cy) = dots[^1];
        using var cross = Stroke(MapRed, 16f);
        cross.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - 54f, Row(cy) - 54f, cx + 54f, Row(cy) + 54f, cross);
        c.DrawLine(cx - 54f, Row(cy) + 54f, cx + 54f, Row(cy) - 54f, cross);
    }

    private static float SeaEdge(float y) => 70f + (22f * MathF.Sin((2f * MathF.PI * y / 700f) + 1.1f));

    // Drawn from the map's bottom so that a dashed trail's pattern runs on across the images.
    public static void DrawTrail(SKCanvas c, float bottom, Func<float, float> row, SKPaint paint)
    {
        using (paint)
        using (var path = new SKPath())
        {
            path.MoveTo(SideMapBuilder.TrailX(SideMapBuilder.FirstDotY - 200f), row(SideMapBuilder.FirstDotY - 200f));
            for (var y = SideMapBuilder.FirstDotY - 196f; y <= bottom + Size + 60f; y += 4f)
            {
                path.LineTo(SideMapBuilder.TrailX(y), row(y));
            }

            paint.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(path, paint);
        }
    }

    private static void DrawPalm(SKCanvas c, float x, float y)
    {
        using var trunk = Stroke(Trunk, 9f);
        c.DrawLine(x, y + 40f, x + 6f, y - 8f, trunk);
        using var leaf = Fill(Palm);
        for (var i = 0; i < 5; i++)
        {
            var angle = (i * 72f) - 90f;
            var a = angle * MathF.PI / 180f;
            c.DrawOval(new SKRect(x + 6f + (22f * MathF.Cos(a)) - 20f, y - 8f + (14f * MathF.Sin(a)) - 8f, x + 6f + (22f * MathF.Cos(a)) + 20f, y - 8f + (14f * MathF.Sin(a)) + 8f), leaf);
        }
    }
}
