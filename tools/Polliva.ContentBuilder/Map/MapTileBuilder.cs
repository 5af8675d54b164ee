/*
 * Draws two textures that repeat and adds them to the output as PNG bytes, each through Draw,
 * which makes the bitmap, runs the drawing callback and encodes the result. A shape crossing a
 * repeating edge is drawn again a whole tile away, so its cut-off part comes in at the opposite
 * side.
 */
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The map's two repeating textures, files of their own because they tile and scroll: the side clouds (tiling
/// vertically) and the water (tiling both ways). Every shape is drawn again one tile over, so the edges meet.
/// </summary>
public static class MapTileBuilder
{
    public const string SideCloudsPath = "Resources/Map/SideClouds.png";
    public const string WaterPath = "Resources/Map/Water.png";
    public const int CloudWidth = 128;
    public const int CloudHeight = 256;
    public const int WaterSize = 128;

    public static void Build(OutputSet output)
    {
        output.Add(SideCloudsPath, Draw(CloudWidth, CloudHeight, DrawClouds));
        output.Add(WaterPath, Draw(WaterSize, WaterSize, DrawWater));
    }

    private static byte[] Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Png.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }

        return Png.Encode(bitmap);
    }

    private static void DrawClouds(SKCanvas c)
    {
        (float X, float Y, float R, byte A)[] puffs =
        [
            (30, 20, 34, 235), (80, 40, 30, 220), (20, 78, 26, 210), (64, 100, 40, 240), (110, 128, 28, 215),
            (28, 150, 32, 230), (86, 176, 34, 225), (40, 214, 30, 220), (100, 236, 26, 210),
        ];
        // The puff at y 20 with radius 34 reaches 14 units above the top; its copy at 276 paints
        // those 14 units at the bottom. There is no sideways copy, so the clouds join only
        // vertically.
        foreach (var dy in new[] { -CloudHeight, 0, CloudHeight })
        {
            foreach (var (x, y, radius, alpha) in puffs)
            {
                c.DrawCircle(x, y + dy, radius, Fill(Palette.Lighter(Palette.Sky, 0.8f).WithAlpha(alpha)));
                c.DrawCircle(x - (radius * 0.2f), y + dy - (radius * 0.25f), radius * 0.7f, Fill(SKColors.White.WithAlpha(alpha)));
            }
        }
    }

    private static void DrawWater(SKCanvas c)
    {
        c.DrawRect(new SKRect(0, 0, WaterSize, WaterSize), Fill(new SKColor(0x4A, 0xA8, 0xE8, 0xE6)));
        for (var row = 0; row < 4; row++)
        {
            var y = 16 + (row * 32);
            var shift = row % 2 == 0 ? 0 : 32;
            // The pattern fits the 128 tile: four rows of 32 and two waves of 64. On odd rows the
            // second wave spans 100 to 132, and the copy at -128 brings its last 4 units in on the
            // left. Rows stay clear of the top and bottom edges, so they need no vertical copies.
            foreach (var dx in new[] { -WaterSize, 0, WaterSize })
            {
                for (var k = 0; k < 2; k++)
                {
                    var x = shift + (k * 64) + dx;
                    c.DrawArc(new SKRect(x + 4, y - 6, x + 36, y + 10), 200, 140, false, Stroke(Palette.Lighter(Palette.Sky, 0.6f).WithAlpha(200), 3));
                }
            }
        }
    }
}
