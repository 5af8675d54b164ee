/*
 * Turns the challenge map templates into side maps and draws their backgrounds piece by piece.
 * Maps is filled once through ToSideMap, which fixes each map's background colour and motif and
 * places its characters; Build then hands every map to SideMapBuilder, which receives Draw as a
 * callback. Draw works in map coordinates that rise from the bottom of the whole map and converts
 * them to canvas rows, so the same motif lands in the same place on both sides of an image border.
 */
using Polliva.MasteryChallenge.Views;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The six challenge maps: a trail of dots over a field of the theme's motif, built as the event maps are. The motif
/// sits on a fixed lattice seeded per cell, so neighbouring images join without a seam.
/// </summary>
public static class ChallengeMapBuilder
{
    private const float Size = WorldMapLayout.SegmentSize;

    public static IReadOnlyList<SideMapBuilder.SideMap> Maps { get; } = [.. MasteryChallengeViewTemplates.ChallengeMaps.Select(ToSideMap)];

    public static void Build(OutputSet output)
    {
        foreach (var map in Maps)
        {
            SideMapBuilder.BuildMap(output, map);
        }
    }

    /// <summary>
    /// The motif is chosen once per map and captured by the drawing callback, which passes on the
    /// image number and ignores its middle argument.
    /// </summary>
    private static SideMapBuilder.SideMap ToSideMap(MasteryChallengeViewTemplates.ChallengeMap map)
    {
        // Expects components from 0 to 1 and cuts off fractions, so 0.5 gives 127. The template's
        // alpha is not used.
        var background = new SKColor((byte)(map.Background.R * 255f), (byte)(map.Background.G * 255f), (byte)(map.Background.B * 255f));
        var motif = Motif(map.ImageBaseName);
        return new SideMapBuilder.SideMap(map.Identifier.ID!, map.ImageBaseName, map.RuntimeRootPath,
            Enumerable.Repeat(map.DotName, MasteryChallengeViewTemplates.DotsPerMap).ToList(), (c, m, n) => Draw(c, n, background, motif),
            [.. MasteryChallengeMapCharacterTemplates.On(map.Identifier).Select((character, i) => (character.Name, CharacterX(i), CharacterY(i)))]);
    }

    private static void Draw(SKCanvas c, int number, SKColor background, Action<SKCanvas, float, float, Random> motif)
    {
        var bottom = number * Size;
        // Flips the axis, since canvas rows grow downwards: the image's lower edge gives Size and
        // its upper edge gives 0.
        float Row(float y) => Size - (y - bottom);
        c.Clear(background);
        // Bands are 160 high. Starting one below the image and running up to one past it catches
        // motifs that straddle an edge; for image 0 the first band is -1.
        for (var k = (int)MathF.Floor(bottom / 160f) - 1; k * 160f < bottom + Size + 160f; k++)
        {
            // The seed depends on the band alone, so neighbouring images repeat the same draws.
            // Making any draw depend on the image number would break the join.
            var random = new Random(9100 + k);
            for (var i = 0; i < 3; i++)
            {
                var x = 40f + (float)(random.NextDouble() * 560f);
                var y = (k * 160f) + (float)(random.NextDouble() * 160f);
                // Compares distance sideways at the motif's own height. The widest motif reaches
                // 34 from its centre and the trail 23, so 80 leaves a gap.
                if (MathF.Abs(x - SideMapBuilder.TrailX(y)) > 80f)
                {
                    motif(c, x, Row(y), random);
                }
            }
        }

        // The wider, darker stroke goes first; the wax one covers all but a rim of 5 on each side.
        SideMapArt.DrawTrail(c, bottom, Row, Stroke(background.WithAlpha(255).Darker(), 46f));
        SideMapArt.DrawTrail(c, bottom, Row, Stroke(SideMapArt.Wax, 36f));
    }

    // Beside the trail, one character a dot's step above the last, on alternating sides.
    private static float CharacterY(int i) => SideMapBuilder.FirstDotY + 80f + (SideMapBuilder.DotStep * 1.5f * i);

    /// <summary>
    /// Uses the height CharacterY gives for the same index, which climbs one and a half dot steps
    /// per character.
    /// </summary>
    private static float CharacterX(int i)
    {
        var trail = SideMapBuilder.TrailX(CharacterY(i));
        // The side follows the trail, not the index: a trail left of the middle puts the character
        // 200 to its right, otherwise 200 to its left, held at least 70 from the edge.
        return MathF.Round(trail < Size / 2f ? Math.Min(trail + 200f, Size - 70f) : Math.Max(trail - 200f, 70f), 1);
    }

    /// <summary>
    /// Keeps seven tenths of each channel, rounded down (255 gives 178), and returns an opaque
    /// colour.
    /// </summary>
    private static SKColor Darker(this SKColor color) => new((byte)(color.Red * 0.7f), (byte)(color.Green * 0.7f), (byte)(color.Blue * 0.7f));

    /// <summary>
    /// The returned action draws around a centre in canvas coordinates. Names must match exactly;
    /// any other name gets the three circles.
    /// </summary>
    private static Action<SKCanvas, float, float, Random> Motif(string imageBaseName) => imageBaseName switch
    {
        "mcbuzzwords" => (c, x, y, r) =>
        {
            // Letter tiles.
            using var tile = Fill(new SKColor(0xFF, 0xF4, 0xD6));
            using var edge = Stroke(new SKColor(0x9C, 0x7A, 0x3C), 3f);
            var rect = new SKRect(x - 22f, y - 22f, x + 22f, y + 22f);
            c.DrawRoundRect(rect, 6f, 6f, tile);
            c.DrawRoundRect(rect, 6f, 6f, edge);
            using var ink = Fill(new SKColor(0x4A, 0x3A, 0x20));
            using var font = new SKFont(SKTypeface.Default, 28f);
            // The letter comes from the band's own random sequence, so a tile cut by an image
            // border shows the same letter in both. The baseline sits 10 below the centre to bring
            // the capital to the middle.
            c.DrawText(((char)('A' + r.Next(26))).ToString(), x, y + 10f, SKTextAlign.Center, font, ink);
        },
        "mcbusybees" => (c, x, y, _) =>
        {
            using var cell = Stroke(new SKColor(0x3F, 0x7A, 0x2A), 4f);
            // Corners lie 60 degrees apart from the right-hand side, so the top and bottom edges
            // are flat.
            using var hex = Polygon(Enumerable.Range(0, 6).Select(i => new SKPoint(x + (26f * MathF.Cos(i * MathF.PI / 3f)), y + (26f * MathF.Sin(i * MathF.PI / 3f)))).ToArray());
            c.DrawPath(hex, cell);
        },
        "mcfirefly" => (c, x, y, _) =>
        {
            // A glow and its bright core.
            using var glow = Fill(new SKColor(0xF8, 0xF0, 0x7A, 0x50));
            using var core = Fill(new SKColor(0xFF, 0xFB, 0xC8));
            c.DrawCircle(x, y, 22f, glow);
            c.DrawCircle(x, y, 7f, core);
        },
        "mchoneyrun" => (c, x, y, _) =>
        {
            using var drop = Fill(new SKColor(0xD9, 0x93, 0x2A));
            using var path = new SKPath();
            // Runs from the tip down the right side to the bottom, then back up the mirrored left
            // side to close the shape.
            path.MoveTo(x, y - 26f);
            path.CubicTo(x + 22f, y - 2f, x + 18f, y + 20f, x, y + 20f);
            path.CubicTo(x - 18f, y + 20f, x - 22f, y - 2f, x, y - 26f);
            c.DrawPath(path, drop);
        },
        "mclovebuzz" => (c, x, y, _) =>
        {
            using var heart = Heart(new SKRect(x - 24f, y - 22f, x + 24f, y + 22f));
            using var paint = Fill(new SKColor(0xE0, 0x4A, 0x6E));
            c.DrawPath(heart, paint);
        },
        _ => (c, x, y, _) =>
        {
            // Three in a row.
            using var piece = Fill(new SKColor(0x5B, 0x3E, 0x96));
            for (var i = -1; i <= 1; i++)
            {
                // Centres 24 apart with a radius of 10 leave gaps of 4.
                c.DrawCircle(x + (i * 24f), y, 10f, piece);
            }
        },
    };
}
