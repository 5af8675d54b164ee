/*
 * Describes the parts of a flower as separate sprites, so that they can be placed and turned on
 * their own. All yields one petal per entry of PetalColours and then the single parts, and each
 * record's routine paints only when its Draw is invoked. The routines lay a dark shape down first
 * and a smaller bright one over it to form the rim.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The stage transition's flower parts: a petal in each stage colour (yellow, orange, red), the honey heart, the stem
/// and a leaf. A petal is drawn pointing up from its base at the bottom edge, so its bone turns it round the heart.
/// </summary>
public static class StageArt
{
    /// <summary>
    /// Skin becomes the end of the petal's sprite name, as in stage/petal_yellow, so renaming an
    /// entry renames its sprite.
    /// </summary>
    public static readonly IReadOnlyList<(string Skin, SKColor Face, SKColor Rim)> PetalColours =
    [
        ("yellow", new SKColor(0xFF, 0xE0, 0x4D), new SKColor(0xD1, 0x9E, 0x12)),
        ("orange", Palette.Orange, Palette.OrangeDark),
        ("red", new SKColor(0xF2, 0x4B, 0x4B), new SKColor(0xA8, 0x22, 0x2A)),
    ];

    public static IEnumerable<SpriteArt> All()
    {
        foreach (var (skin, face, rim) in PetalColours)
        {
            yield return new SpriteArt($"stage/petal_{skin}", 44, 72, (c, r) => Petal(c, r, face, rim));
        }

        yield return new SpriteArt("stage/heart", 56, 56, Heart);
        yield return new SpriteArt("stage/stem", 18, 120, Stem);
        yield return new SpriteArt("stage/leaf", 60, 30, Leaf);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void Petal(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        // Rim and face use the same outline in two rectangles, inset by 1 and by 4, so the petal's
        // shape is changed in one place.
        using var outline = PetalPath(Inset(r, 1));
        c.DrawPath(outline, Fill(rim));
        using var inner = PetalPath(Inset(r, 4));
        c.DrawPath(inner, Fill(face));
        c.DrawOval(new SKRect(r.MidX - 6, r.Top + 12, r.MidX + 4, r.Top + 30), Fill(Palette.Lighter(face, 0.55f)));
    }

    // Round at the tip, narrowing to the base.
    private static SKPath PetalPath(SKRect r)
    {
        var path = new SKPath();
        path.MoveTo(r.MidX, r.Bottom);
        // The control point at the top is level with the tip, which makes the tip round, while the
        // two curves meet at an angle at the base. The second curve mirrors the first.
        path.CubicTo(r.Left - (r.Width * 0.15f), r.Top + (r.Height * 0.55f), r.Left + (r.Width * 0.05f), r.Top, r.MidX, r.Top);
        path.CubicTo(r.Right - (r.Width * 0.05f), r.Top, r.Right + (r.Width * 0.15f), r.Top + (r.Height * 0.55f), r.MidX, r.Bottom);
        path.Close();
        return path;
    }

    /// <summary>
    /// Inside this class the name Heart means this method, not the heart-shaped path of the
    /// statically imported Shapes.
    /// </summary>
    private static void Heart(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.HoneyDark));
        c.DrawOval(Inset(r, 5), Fill(Palette.Honey));
        var dot = Palette.HoneyDark.WithAlpha(160);
        // Offsets from the centre, scattered unevenly but well inside the honey disc, whose radius
        // is 23 in a 56 pixel sprite.
        foreach (var (x, y) in new[] { (-8f, -4f), (6f, -8f), (2f, 6f), (-4f, 9f), (10f, 4f) })
        {
            c.DrawCircle(r.MidX + x, r.MidY + y, 2.2f, Fill(dot));
        }

        c.DrawOval(new SKRect(r.Left + 12, r.Top + 10, r.Left + 24, r.Top + 18), Fill(Palette.Lighter(Palette.Honey, 0.6f)));
    }

    private static void Stem(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 8, 8, Fill(Palette.LeafDark));
        // In an 18 pixel sprite the bright core is 8 wide, leaving 4 dark pixels on each side.
        c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 3, r.Right - 5, r.Bottom - 3), 5, 5, Fill(Palette.Leaf));
    }

    private static void Leaf(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.LeafDark));
        c.DrawOval(Inset(r, 4), Fill(Palette.Leaf));
        using var vein = Stroke(Palette.LeafDark, 2);
        c.DrawLine(r.Left + 8, r.MidY, r.Right - 8, r.MidY, vein);
    }
}
