/*
 * Builds named sprites from layered SkiaSharp shapes. All lazily yields a name, a pixel size and a
 * painter, with a lambda in between where a shared painter (Blob, Stalk, Boulder) needs colours or
 * a shape factor. Dark rims mostly come from drawing a shape in the rim colour and then a smaller
 * or thinner one in the face colour, so the draw order matters. Painters mix fixed pixel offsets
 * with fractions of the rectangle, so a new size in All calls for a check of its painter. Clips,
 * scales and rotations sit between Save and Restore and do not reach later shapes.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The creatures' and runners' images: the slug, the web spider, the golem and the fire fly as skeleton parts, the
/// two runner bees' extras (the honey runner's cap and legs, the love-buzz runner's bow), the two runner goals and the
/// celebration burst. Same flat fills with a darker rim as the rest of the board.
/// </summary>
public static class CreatureArt
{
    private static readonly SKColor Slime = new(0xB0, 0x7C, 0xF0);
    private static readonly SKColor SlimeDark = new(0x6E, 0x46, 0xB8);
    private static readonly SKColor Fur = new(0x5A, 0x45, 0x78);
    private static readonly SKColor FurDark = new(0x33, 0x26, 0x47);
    private static readonly SKColor Basalt = new(0x8C, 0x80, 0x7A);
    private static readonly SKColor BasaltDark = new(0x5C, 0x52, 0x4E);
    private static readonly SKColor Magma = new(0xFF, 0x8A, 0x2A);
    private static readonly SKColor MagmaHot = new(0xFF, 0xE0, 0x6A);
    /// <summary>
    /// Almost colourless greys for the fire fly: its lamp is meant to be tinted, and a hue baked in
    /// here would mix with the tint.
    /// </summary>
    private static readonly SKColor Pale = new(0xF4, 0xF4, 0xF4);
    private static readonly SKColor PaleDark = new(0xB4, 0xB4, 0xB8);

    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("slug/body", 104, 56, SlugBody);
        yield return new SpriteArt("slug/head", 60, 56, (c, r) => Blob(c, r, Slime, SlimeDark, 0.5f));
        yield return new SpriteArt("slug/stalk", 14, 40, (c, r) => Stalk(c, r, Slime, SlimeDark));
        yield return new SpriteArt("slug/eye", 22, 22, Eye);
        yield return new SpriteArt("slug/eye_closed", 22, 12, EyeClosed);

        yield return new SpriteArt("spider/body", 84, 80, SpiderBody);
        yield return new SpriteArt("spider/leg", 16, 52, SpiderLeg);

        yield return new SpriteArt("golem/body", 96, 84, GolemBody);
        yield return new SpriteArt("golem/head", 68, 56, (c, r) => Boulder(c, r, 0.9f));
        yield return new SpriteArt("golem/arm", 32, 58, GolemArm);
        yield return new SpriteArt("golem/eyes", 46, 18, GolemEyes);
        yield return new SpriteArt("golem/mouth", 30, 12, GolemMouth);

        yield return new SpriteArt("firefly/body", 56, 64, (c, r) => Blob(c, r, Pale, PaleDark, 0.35f));
        yield return new SpriteArt("firefly/lamp", 44, 44, FireFlyLamp);

        yield return new SpriteArt("runner/cap", 56, 30, RunnerCap);
        yield return new SpriteArt("runner/leg", 14, 32, (c, r) => Stalk(c, r, Palette.Ink, Palette.Ink));
        yield return new SpriteArt("runner/bow", 52, 30, RunnerBow);

        // The tile takes its size from BoardCellArt, whose HexPath also outlines it, so it follows
        // the board's cells if their size changes.
        yield return new SpriteArt("cell/path", BoardCellArt.HexWidth, BoardCellArt.HexHeight, PathStones);
        yield return new SpriteArt("piece/runner_goal", 96, 96, Hive);
        yield return new SpriteArt("piece/runner_goal_heart", 96, 96, HeartFlower);
        yield return new SpriteArt("fx/celebration", 128, 128, Celebration);
    }

    /// <summary>
    /// Moves all four sides inwards by the same amount. Nothing stops a rectangle smaller than
    /// twice that amount from turning inside out, so callers keep the inset below half the shorter
    /// side.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// The insets of 1 and 4 leave a rim 3 pixels wide at any size, while the highlight scales with
    /// the sprite: on the 60 by 56 slug head it covers x 12 to 27. A higher shine gives a paler
    /// highlight.
    /// </summary>
    private static void Blob(SKCanvas c, SKRect r, SKColor face, SKColor rim, float shine)
    {
        c.DrawOval(Inset(r, 1), Fill(rim));
        c.DrawOval(Inset(r, 4), Fill(face));
        c.DrawOval(new SKRect(r.Left + (r.Width * 0.2f), r.Top + (r.Height * 0.14f), r.Left + (r.Width * 0.45f), r.Top + (r.Height * 0.32f)), Fill(Palette.Lighter(face, shine)));
    }

    /// <summary>
    /// Strokes one line twice, the rim at 0.45 of the width and the face at 0.25. For the 14-wide
    /// slug stalk that is 6.3 and 3.5, so 1.4 of rim shows on either side. The runner's leg passes
    /// the same ink for both and comes out plain.
    /// </summary>
    private static void Stalk(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        c.DrawLine(r.MidX, r.Bottom - 2, r.MidX, r.Top + (r.Width / 2), Stroke(rim, r.Width * 0.45f));
        c.DrawLine(r.MidX, r.Bottom - 2, r.MidX, r.Top + (r.Width / 2), Stroke(face, r.Width * 0.25f));
    }

    // A long soft body with a pale foot along the bottom and a shine along its back.
    private static void SlugBody(SKCanvas c, SKRect r)
    {
        var body = new SKRect(r.Left + 2, r.Top + 10, r.Right - 2, r.Bottom - 2);
        // The vertical radius is half the height, 22 of 44 here and 18 of 36 for the inset shape,
        // so both ends are fully rounded. A taller sprite would need larger radii to keep that.
        c.DrawRoundRect(body, 26, 22, Fill(SlimeDark));
        c.DrawRoundRect(Inset(body, 4), 22, 18, Fill(Slime));
        c.DrawRoundRect(new SKRect(body.Left + 8, body.Bottom - 16, body.Right - 8, body.Bottom - 5), 6, 6, Fill(Palette.Lighter(Slime, 0.5f)));
        c.DrawRoundRect(new SKRect(body.Left + 16, body.Top + 7, body.MidX, body.Top + 14), 4, 4, Fill(Palette.Lighter(Slime, 0.6f)));
        // The spots centre on y 30 with radius 4, in the free band between the shine, which ends
        // at 24, and the foot, which starts at 38.
        foreach (var x in new[] { 0.35f, 0.55f, 0.75f })
        {
            c.DrawCircle(r.Left + (r.Width * x), body.MidY - 2, 4, Fill(SlimeDark.WithAlpha(0x90)));
        }
    }

    private static void Eye(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Ink));
        c.DrawOval(Inset(r, 3), Fill(SKColors.White));
        // The pupil reaches from 4 above the middle to 4 above the bottom, 7 to 18 in a 22-high
        // eye, so it sits low in the white. The glint at the end must lie on top of it.
        c.DrawOval(new SKRect(r.MidX - 5, r.MidY - 4, r.MidX + 5, r.Bottom - 4), Fill(Palette.Ink));
        c.DrawCircle(r.MidX - 2, r.MidY - 2, 2, Fill(SKColors.White));
    }

    /// <summary>
    /// Skia measures angles clockwise from the right, so 20 plus a sweep of 140 follows the
    /// underside of the oval and gives a downward curve. The oval starts 6 above the sprite, but
    /// the arc drawn from it stays inside: its lowest point is y 10 of 12, or 11.5 with half the
    /// stroke.
    /// </summary>
    private static void EyeClosed(SKCanvas c, SKRect r) =>
        c.DrawArc(new SKRect(r.Left + 3, r.Top - 6, r.Right - 3, r.Bottom - 2), 20, 140, false, Stroke(Palette.Ink, 3));

    // A round furry body: a dark rim of tufts, a lighter belly with a honeycomb mark.
    private static void SpiderBody(SKCanvas c, SKRect r)
    {
        // Both radii come from the width: 41 and 35 for the 84-wide body. The fur oval is also 35
        // wide from its centre, so at the sides the tufts just stick out past it.
        using var tufts = Star(new SKPoint(r.MidX, r.MidY), 14, (r.Width / 2) - 1, (r.Width / 2) - 7);
        c.DrawPath(tufts, Fill(FurDark));
        c.DrawOval(Inset(r, 7), Fill(Fur));
        c.DrawOval(new SKRect(r.Left + 18, r.Top + 14, r.Left + 36, r.Top + 26), Fill(Palette.Lighter(Fur, 0.35f)));
        using var mark = Star(new SKPoint(r.MidX, r.Bottom - 20), 6, 8, 0, 0);
        c.DrawPath(mark, Fill(Palette.Berry));
    }

    private static void SpiderLeg(SKCanvas c, SKRect r)
    {
        using var leg = new SKPath();
        leg.MoveTo(r.MidX, r.Bottom - 3);
        leg.LineTo(r.MidX + 2, r.MidY);
        leg.LineTo(r.MidX - 2, r.Top + 4);
        // One path stroked at 8 and then at 4 leaves a 2-pixel dark edge that follows the bends.
        c.DrawPath(leg, Stroke(FurDark, 8));
        c.DrawPath(leg, Stroke(Fur, 4));
        c.DrawCircle(r.MidX - 2, r.Top + 5, 3.5f, Fill(Palette.Berry));
    }

    /// <summary>
    /// An eight-cornered stone whose corners are mostly fractions of the size, so the body and the
    /// head share it. Only the upper right corner depends on roundness: in the 56-high head 0.9
    /// puts it at y 17.1, where 1 would give 19.
    /// </summary>
    private static void Boulder(SKCanvas c, SKRect r, float roundness)
    {
        var w = r.Width;
        var h = r.Height;
        using var outline = Polygon(
            new SKPoint(r.Left + (w * 0.06f), r.Top + (h * 0.4f)), new SKPoint(r.Left + (w * 0.28f), r.Top + (h * 0.04f)),
            new SKPoint(r.Left + (w * 0.72f), r.Top + 1), new SKPoint(r.Right - 2, r.Top + (h * 0.34f * roundness)),
            new SKPoint(r.Right - 1, r.Top + (h * 0.76f)), new SKPoint(r.Left + (w * 0.78f), r.Bottom - 1),
            new SKPoint(r.Left + (w * 0.2f), r.Bottom - 1), new SKPoint(r.Left + 1, r.Top + (h * 0.74f)));
        c.DrawPath(outline, Fill(BasaltDark));
        c.Save();
        // The lighter oval and its highlight are cut to the stone's outline, so dark basalt shows
        // only where the oval falls short of a corner. Without the Restore below, the clip would
        // also cut what GolemBody draws next.
        c.ClipPath(outline, antialias: true);
        c.DrawOval(new SKRect(r.Left + 4, r.Top + 3, r.Right - 5, r.Bottom - 7), Fill(Basalt));
        c.DrawOval(new SKRect(r.Left + (w * 0.2f), r.Top + (h * 0.1f), r.Left + (w * 0.5f), r.Top + (h * 0.3f)), Fill(Palette.Lighter(Basalt, 0.4f)));
        c.Restore();
    }

    // A boulder torso with a glowing crack across it.
    private static void GolemBody(SKCanvas c, SKRect r)
    {
        Boulder(c, r, 1f);
        // The crack goes on after the boulder, or the stone would cover it. Its 2-pixel hot core
        // on a 5-pixel stroke leaves 1.5 of orange on either side.
        using var crack = new SKPath();
        crack.MoveTo(r.Left + (r.Width * 0.3f), r.Top + (r.Height * 0.35f));
        crack.LineTo(r.Left + (r.Width * 0.46f), r.Top + (r.Height * 0.55f));
        crack.LineTo(r.Left + (r.Width * 0.4f), r.Top + (r.Height * 0.7f));
        crack.LineTo(r.Left + (r.Width * 0.6f), r.Top + (r.Height * 0.88f));
        c.DrawPath(crack, Stroke(Magma, 5));
        c.DrawPath(crack, Stroke(MagmaHot, 2));
    }

    private static void GolemArm(SKCanvas c, SKRect r)
    {
        c.DrawRoundRect(Inset(r, 1), 12, 12, Fill(BasaltDark));
        c.DrawRoundRect(Inset(r, 4), 9, 9, Fill(Basalt));
        // The dark fist comes last, over the lower end of the face and as wide as it, with 3
        // pixels of rim left below.
        c.DrawOval(new SKRect(r.Left + 4, r.Bottom - 20, r.Right - 4, r.Bottom - 3), Fill(BasaltDark));
    }

    private static void GolemEyes(SKCanvas c, SKRect r)
    {
        // With a half width of 10, centres 11 from either side keep both eyes inside: in a 46-wide
        // sprite they cover 1 to 21 and 25 to 45.
        foreach (var x in new[] { r.Left + 11, r.Right - 11 })
        {
            c.DrawOval(new SKRect(x - 10, r.Top + 1, x + 10, r.Bottom - 1), Fill(Palette.Ink));
            c.DrawOval(new SKRect(x - 7, r.Top + 4, x + 7, r.Bottom - 4), Fill(Magma));
            c.DrawOval(new SKRect(x - 3, r.Top + 6, x + 3, r.Bottom - 6), Fill(MagmaHot));
        }
    }

    private static void GolemMouth(SKCanvas c, SKRect r)
    {
        using var zig = new SKPath();
        zig.MoveTo(r.Left + 2, r.MidY);
        // Six equal steps cross the width less a margin of 2 on either side. Odd steps go to the
        // top and even ones to the bottom, so at 30 wide the line starts at x 2 in the middle and
        // ends at x 28 at the bottom.
        for (var i = 1; i <= 6; i++)
        {
            zig.LineTo(r.Left + 2 + (i * (r.Width - 4) / 6f), i % 2 == 1 ? r.Top + 2 : r.Bottom - 2);
        }

        c.DrawPath(zig, Stroke(Palette.Ink, 3));
    }

    // The pale lantern that glows: rings of light in a soft bulb; the piece tints it its colour.
    private static void FireFlyLamp(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(PaleDark));
        c.DrawOval(Inset(r, 4), Fill(Pale));
        c.DrawOval(Inset(r, 11), Fill(SKColors.White));
        // The two bars lie equally far from the middle, at about 16.7 and 27.3 of 44, and are
        // translucent so the bulb shows through.
        foreach (var y in new[] { 0.38f, 0.62f })
        {
            c.DrawLine(r.Left + 8, r.Top + (r.Height * y), r.Right - 8, r.Top + (r.Height * y), Stroke(PaleDark.WithAlpha(0x90), 2));
        }
    }

    private static void RunnerCap(SKCanvas c, SKRect r)
    {
        // The oval reaches 10 below the sprite so that its upper half fills the crown. The arcs
        // start at the left and sweep 180 degrees over the top, closed through the centre, which
        // makes half domes. Insetting keeps the centre at y 21, so the rim follows the curve and
        // the flat base has none.
        var crown = new SKRect(r.Left + 8, r.Top + 2, r.Right - 8, r.Bottom + 10);
        c.DrawArc(crown, 180, 180, true, Fill(Palette.SkyDark));
        c.DrawArc(Inset(crown, 3), 180, 180, true, Fill(Palette.Sky));
        c.DrawRoundRect(new SKRect(r.MidX - 2, r.Bottom - 8, r.Right - 1, r.Bottom - 2), 3, 3, Fill(Palette.SkyDark));
        c.DrawCircle(r.MidX, r.Top + 4, 3.5f, Fill(Palette.Cream));
    }

    private static void RunnerBow(SKCanvas c, SKRect r)
    {
        // The side factor mirrors the same triangles about the middle, so the loops stay
        // symmetrical. Both meet in a point at the centre, which the knot drawn after the loop
        // covers.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Polygon(new SKPoint(r.MidX, r.MidY), new SKPoint(r.MidX + (side * (r.Width / 2 - 2)), r.Top + 2), new SKPoint(r.MidX + (side * (r.Width / 2 - 2)), r.Bottom - 2));
            c.DrawPath(loop, Fill(Palette.BerryDark));
            // Stroking the filled triangle in its own colour widens it by 1.5 and thickens the rim
            // round the inner one.
            c.DrawPath(loop, Stroke(Palette.BerryDark, 3));
            using var inner = Polygon(new SKPoint(r.MidX, r.MidY), new SKPoint(r.MidX + (side * (r.Width / 2 - 7)), r.Top + 6), new SKPoint(r.MidX + (side * (r.Width / 2 - 7)), r.Bottom - 6));
            c.DrawPath(inner, Fill(Palette.Berry));
        }

        c.DrawCircle(r.MidX, r.MidY, 6, Fill(Palette.BerryDark));
        c.DrawCircle(r.MidX, r.MidY, 4, Fill(Palette.Lighter(Palette.Berry, 0.4f)));
    }

    // The runner's path: a caramel hexagon with a dashed rim and a trail of honey drops, under the piece on it.
    private static void PathStones(SKCanvas c, SKRect r)
    {
        using var hex = BoardCellArt.HexPath(r, 1.5f);
        c.DrawPath(hex, Fill(new SKColor(0xD9, 0x9A, 0x4A, 0xE8)));
        using var inner = BoardCellArt.HexPath(r, 7f);
        c.DrawPath(inner, Fill(new SKColor(0xF2, 0xC2, 0x72, 0xF0)));
        using var dashes = Stroke(new SKColor(0x9A, 0x5E, 0x22, 0xE0), 3.5f);
        // Dashes 9 long with gaps of 7. The effect belongs to the paint, so it has to be set
        // before the rim is drawn.
        dashes.PathEffect = SKPathEffect.CreateDash([9f, 7f], 0f);
        using var rim = BoardCellArt.HexPath(r, 11f);
        c.DrawPath(rim, dashes);
        foreach (var (x, y) in new[] { (0.3f, 0.62f), (0.5f, 0.44f), (0.7f, 0.62f) })
        {
            c.DrawOval(new SKRect(r.Left + (r.Width * x) - 6, r.Top + (r.Height * y) - 5, r.Left + (r.Width * x) + 6, r.Top + (r.Height * y) + 5), Fill(Palette.HoneyDark));
        }
    }

    // A round hive of stacked honey rings with a dark door.
    private static void Hive(SKCanvas c, SKRect r)
    {
        var rings = new[] { (0.18f, 0.5f), (0.36f, 0.7f), (0.56f, 0.84f), (0.76f, 0.74f) };
        // Runs from the lowest ring to the top one, so each ring overlaps the one below it. Rings
        // are 24 high; at 96 pixels the top one spans about 11.3 to 35.3 and the next starts at
        // 28.6, so no gap opens between them.
        for (var i = rings.Length - 1; i >= 0; i--)
        {
            var (y, w) = rings[i];
            var ring = new SKRect(r.MidX - (r.Width * w / 2), r.Top + (r.Height * y) - 6, r.MidX + (r.Width * w / 2), r.Top + (r.Height * y) + 18);
            c.DrawRoundRect(ring, 12, 12, Fill(Palette.HoneyDark));
            c.DrawRoundRect(Inset(ring, 3), 9, 9, Fill(Palette.Honey));
        }

        c.DrawOval(new SKRect(r.MidX - 10, r.Bottom - 26, r.MidX + 10, r.Bottom - 8), Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.Left + 30, r.Top + 14, r.Left + 44, r.Top + 22), Fill(Palette.Lighter(Palette.Honey, 0.6f)));
    }

    // A heart-shaped flower on a leafy stem.
    private static void HeartFlower(SKCanvas c, SKRect r)
    {
        // Stem and leaf go first; the stem starts behind the heart, at the sprite's middle, so no
        // gap shows between them.
        c.DrawLine(r.MidX, r.Bottom - 4, r.MidX, r.MidY, Stroke(Palette.LeafDark, 6));
        c.DrawOval(new SKRect(r.MidX, r.Bottom - 26, r.MidX + 26, r.Bottom - 12), Fill(Palette.Leaf));
        using var heart = Heart(new SKRect(r.Left + 14, r.Top + 6, r.Right - 14, r.Top + 70));
        c.DrawPath(heart, Fill(Palette.BerryDark));
        c.Save();
        // Scales the canvas and not the path, so one heart serves as rim and face. The pivot is 2
        // above the heart's middle, which leaves a rim of 4.8 above and 5.4 below. The Restore
        // must come before the highlight, or that would shrink as well.
        c.Scale(0.84f, 0.84f, r.MidX, r.Top + 36);
        c.DrawPath(heart, Fill(Palette.Berry));
        c.Restore();
        c.DrawOval(new SKRect(r.Left + 28, r.Top + 18, r.Left + 40, r.Top + 28), Fill(Palette.Lighter(Palette.Berry, 0.6f)));
    }

    // Golden rays round a bright star, fading out.
    private static void Celebration(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // Full strength up to a fifth of the radius, then fading to nothing at the oval's edge, so
        // the glow has no visible border. Both stops share one colour and only the alpha changes.
        using (var shader = SKShader.CreateRadialGradient(centre, r.Width / 2, [Palette.Honey.WithAlpha(0xC0), Palette.Honey.WithAlpha(0)], [0.2f, 1f], SKShaderTileMode.Clamp))
        using (var glow = new SKPaint { Shader = shader, IsAntialias = true })
        {
            c.DrawOval(r, glow);
        }

        for (var i = 0; i < 12; i++)
        {
            c.Save();
            // Every ray is built pointing up and turned about the centre; 12 steps of 30 degrees
            // close the circle, with cream and honey alternating. Save and Restore keep the turns
            // from adding up: without them the third ray would stand at 90 degrees and not at 60.
            c.RotateDegrees(i * 30, centre.X, centre.Y);
            using var ray = Polygon(new SKPoint(centre.X - 5, centre.Y - 16), new SKPoint(centre.X, centre.Y - ((r.Height / 2) - 4)), new SKPoint(centre.X + 5, centre.Y - 16));
            c.DrawPath(ray, Fill((i % 2 == 0 ? Palette.Cream : Palette.Honey).WithAlpha(0xE0)));
            c.Restore();
        }

        using var star = Star(centre, 5, 26, 11);
        c.DrawPath(star, Fill(Palette.HoneyDark));
        c.Save();
        // The same star at 0.8 about its own centre leaves the darker one as a rim, wider at the
        // tips than in the notches.
        c.Scale(0.8f, 0.8f, centre.X, centre.Y);
        c.DrawPath(star, Fill(Palette.Cream));
        c.Restore();
    }
}
