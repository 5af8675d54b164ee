/*
 * Lists the board's piece, effect and gauge sprites and holds the SkiaSharp code that paints them.
 * Each entry pairs a name and pixel size with a callback, and nothing is painted until a consumer
 * invokes that callback with a canvas and a rectangle. Variants such as rock stages and present
 * colours share one method, with the differing values captured in a lambda. Shapes are layered
 * back to front, usually a dark shape first and a smaller lighter one over it, so the order of
 * draw calls matters. Clips and rotations are undone with Restore before a method returns.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The board's sprite pieces (rock by hits left, web, jar, present per colour, flower, lava pool), the dizzy star
/// and the chain gauge with its busy-bee icon. Same flat fills with a darker rim as the larva and the UI.
/// </summary>
public static class BoardPieceArt
{
    /// <summary>Rock images, one per remaining hit count (1 to 3).</summary>
    public const int RockLayers = 3;

    /// <summary>
    /// Used for both sides of the rock, web, flower and lava pool, and for the jar's height.
    /// Several of those methods use fixed pixel offsets, so a new value does not simply scale the
    /// art.
    /// </summary>
    public const int PieceSide = 96;

    private static readonly SKColor Lava = new(0xFF, 0x7A, 0x1F);
    private static readonly SKColor LavaHot = new(0xFF, 0xE0, 0x5A);
    private static readonly SKColor Basalt = new(0x4A, 0x3B, 0x45);
    private static readonly SKColor Moss = new(0x7B, 0xC0, 0x5A);

    public static IEnumerable<SpriteArt> All()
    {
        for (var hits = 1; hits <= RockLayers; hits++)
        {
            // The copy is needed because a for loop has one variable shared by all its lambdas,
            // and these run later. Capturing hits itself would let a callback run after the loop
            // see 4, and every rock would come out full size and uncracked.
            var n = hits;
            yield return new SpriteArt($"piece/rock_{n}", PieceSide, PieceSide, (c, r) => Rock(c, r, n));
        }

        yield return new SpriteArt("piece/web", PieceSide, PieceSide, Web);
        yield return new SpriteArt("piece/jar", 80, PieceSide, Jar);
        // One present sprite per entry in the shared colour list. Names are lower-cased with the
        // invariant culture, so they come out the same on every machine; two names differing just
        // in case would collide.
        foreach (var (name, face, rim) in BoardAtlasArt.PieceColors)
        {
            var (f, e) = (face, rim);
            yield return new SpriteArt($"piece/present_{name.ToLowerInvariant()}", 88, 88, (c, r) => Present(c, r, f, e));
        }

        yield return new SpriteArt("piece/flower", PieceSide, PieceSide, Flower);
        yield return new SpriteArt("piece/lava_pool", PieceSide, PieceSide, LavaPool);
        yield return new SpriteArt("fx/dizzy_star", 32, 32, DizzyStar);
        yield return new SpriteArt("indicator/gauge_back", 96, 96, GaugeBack);
        yield return new SpriteArt("indicator/gauge_fill", 96, 96, GaugeFill);
        yield return new SpriteArt("indicator/busybee", 56, 56, BusyBeeIcon);
    }

    /// <summary>
    /// Moves all four sides inwards, so a 96-pixel box inset by 16 is 64 wide. The amount must stay
    /// below half the shorter side.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    // A boulder for three hits, a chipped stone for two, a cracked pebble heap for the last one.
    private static void Rock(SKCanvas c, SKRect r, int hits)
    {
        // Any count other than 1 or 2 gets the full size. In a 96-pixel box, one hit left gives a
        // rock about 69 wide and 62 high, and three hits give 96 by 86.4.
        var scale = hits switch { 1 => 0.72f, 2 => 0.86f, _ => 1f };
        var w = r.Width * scale;
        var h = r.Height * scale * 0.9f;
        // The bottom stays 4 pixels above the sprite's edge at every size, so a rock shrinks
        // towards the ground as it is hit, not towards its middle.
        var box = new SKRect(r.MidX - (w / 2), r.Bottom - 4 - h, r.MidX + (w / 2), r.Bottom - 4);
        using var outline = Polygon(
            new SKPoint(box.Left + (w * 0.08f), box.Top + (h * 0.45f)), new SKPoint(box.Left + (w * 0.3f), box.Top + (h * 0.06f)),
            new SKPoint(box.Left + (w * 0.68f), box.Top), new SKPoint(box.Right - (w * 0.04f), box.Top + (h * 0.34f)),
            new SKPoint(box.Right, box.Top + (h * 0.74f)), new SKPoint(box.Left + (w * 0.8f), box.Bottom),
            new SKPoint(box.Left + (w * 0.18f), box.Bottom), new SKPoint(box.Left, box.Top + (h * 0.78f)));
        c.DrawPath(outline, Fill(Palette.StoneDark));
        c.Save();
        // Everything up to Restore is trimmed to the boulder's outline, so the ovals and cracks
        // may overshoot it freely.
        c.ClipPath(outline, antialias: true);
        c.DrawOval(new SKRect(box.Left + 4, box.Top + 3, box.Right - 6, box.Bottom - 9), Fill(Palette.Stone));
        c.DrawOval(new SKRect(box.Left + (w * 0.22f), box.Top + (h * 0.12f), box.Left + (w * 0.52f), box.Top + (h * 0.32f)), Fill(Palette.Lighter(Palette.Stone, 0.5f)));
        if (hits == 3)
        {
            // The moss reaches above and to the right of the box on purpose of shape: with three
            // hits its top would be at about -1.3, outside the sprite, and the clip cuts it to the
            // rock's edge.
            c.DrawOval(new SKRect(box.Left + (w * 0.5f), box.Top - (h * 0.08f), box.Right + (w * 0.1f), box.Top + (h * 0.22f)), Fill(Moss));
        }

        using var crack = Stroke(Palette.Lighter(Palette.Ink, 0.15f), 3);
        // Cracks add up: two hits left shows this one, and one hit left shows it together with the
        // branches below.
        if (hits <= 2)
        {
            using var line = new SKPath();
            line.MoveTo(box.Left + (w * 0.62f), box.Top + 2);
            line.LineTo(box.Left + (w * 0.52f), box.Top + (h * 0.35f));
            line.LineTo(box.Left + (w * 0.66f), box.Top + (h * 0.55f));
            line.LineTo(box.Left + (w * 0.56f), box.Bottom - (h * 0.12f));
            c.DrawPath(line, crack);
        }

        if (hits == 1)
        {
            // The branches begin or end on corners of the main crack, at (0.52, 0.35) and (0.66,
            // 0.55) of the box. Change those corners in both places or the cracks come apart.
            using var line = new SKPath();
            line.MoveTo(box.Left + 2, box.Top + (h * 0.6f));
            line.LineTo(box.Left + (w * 0.3f), box.Top + (h * 0.52f));
            line.LineTo(box.Left + (w * 0.52f), box.Top + (h * 0.35f));
            c.DrawPath(line, crack);
            // Empties the path so that the second branch is stroked alone and not joined by the
            // first again.
            line.Reset();
            line.MoveTo(box.Left + (w * 0.66f), box.Top + (h * 0.55f));
            line.LineTo(box.Right - 2, box.Top + (h * 0.62f));
            c.DrawPath(line, crack);
        }

        c.Restore();
    }

    // Six spokes and three sagging rings, white on a faint grey shadow.
    private static void Web(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        var radius = (r.Width / 2) - 3;
        // Two passes over the same web: a wider grey one 1.5 pixels lower, then the thin white one
        // on top. The grey must come first to read as a shadow.
        foreach (var (offset, color, width) in new[] { (1.5f, Palette.StoneDark.WithAlpha(0x90), 3.5f), (0f, SKColors.White.WithAlpha(0xF0), 2.2f) })
        {
            using var paint = Stroke(color, width);
            var origin = new SKPoint(centre.X, centre.Y + offset);
            var spokes = new SKPoint[6];
            for (var i = 0; i < 6; i++)
            {
                var angle = ((i * 60f) + 30f) * MathF.PI / 180f;
                // Kept as unit directions so that the rings can reuse them at any radius. The
                // angles run from 30 to 330 degrees in steps of 60.
                spokes[i] = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
                c.DrawLine(origin, new SKPoint(origin.X + (spokes[i].X * radius), origin.Y + (spokes[i].Y * radius)), paint);
            }

            foreach (var ring in new[] { 0.3f, 0.6f, 0.9f })
            {
                using var path = new SKPath();
                // Seven steps for six spokes: the first moves to the start and the last returns to
                // spoke 0, closing the ring.
                for (var i = 0; i <= 6; i++)
                {
                    var a = spokes[i % 6];
                    var p = new SKPoint(origin.X + (a.X * radius * ring), origin.Y + (a.Y * radius * ring));
                    if (i == 0)
                    {
                        path.MoveTo(p);
                        continue;
                    }

                    var b = spokes[(i - 1) % 6];
                    // A factor of 0.5 would put the control point on the middle of the straight
                    // line between the spokes. At 0.4 it lies nearer the centre, about 0.69 of the
                    // ring's radius instead of 0.87, which makes the thread sag inwards.
                    var mid = new SKPoint(origin.X + ((a.X + b.X) * radius * ring * 0.4f), origin.Y + ((a.Y + b.Y) * radius * ring * 0.4f));
                    path.QuadTo(mid, p);
                }

                c.DrawPath(path, paint);
            }
        }
    }

    // A glass jar of honey with a lid and a hexagon label.
    private static void Jar(SKCanvas c, SKRect r)
    {
        var glass = new SKRect(r.Left + 6, r.Top + 22, r.Right - 6, r.Bottom - 3);
        c.DrawRoundRect(glass, 18, 18, Fill(Palette.HoneyDark));
        c.DrawRoundRect(Inset(glass, 4), 14, 14, Fill(Palette.Honey));
        // A pale strip over the top 18 pixels of the honey makes the jar look not quite full.
        c.DrawRoundRect(new SKRect(glass.Left + 4, glass.Top + 4, glass.Right - 4, glass.Top + 22), 12, 12, Fill(Palette.Lighter(Palette.Sky, 0.75f).WithAlpha(0xD0)));
        c.DrawRoundRect(new SKRect(glass.Left + 9, glass.Top + 12, glass.Left + 17, glass.Bottom - 14), 4, 4, Fill(SKColors.White.WithAlpha(0x90)));
        // An inner radius of 0 gives a plain hexagon, as in BoardCellArt.HexPath. It sits 3 pixels
        // right of the middle, which keeps its left tip clear of the shine strip.
        using (var label = Star(new SKPoint(r.MidX + 3, glass.MidY + 8), 6, 15, 0, 0))
        {
            c.DrawPath(label, Fill(Palette.Cream));
            c.DrawPath(label, Stroke(Palette.Bark, 2.5f));
        }

        // The collar and lid come last because they cover the top of the glass: the collar spans
        // 14 to 26, and the glass starts at 22.
        c.DrawRoundRect(new SKRect(r.Left + 10, r.Top + 14, r.Right - 10, r.Top + 26), 5, 5, Fill(Palette.Lighter(Palette.Bark, 0.2f)));
        c.DrawRoundRect(new SKRect(r.Left + 14, r.Top + 3, r.Right - 14, r.Top + 18), 6, 6, Fill(Palette.OrangeDark));
        c.DrawRoundRect(new SKRect(r.Left + 17, r.Top + 5, r.Right - 17, r.Top + 14), 4, 4, Fill(Palette.Orange));
    }

    // A box in the piece colour with a cream ribbon and bow.
    private static void Present(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        var box = new SKRect(r.Left + 8, r.Top + 30, r.Right - 8, r.Bottom - 3);
        c.DrawRoundRect(box, 9, 9, Fill(rim));
        c.DrawRoundRect(Inset(box, 4), 6, 6, Fill(face));
        // The lid is 5 pixels wider than the box on each side and overlaps its top by 10, so it
        // must be drawn after it.
        var lid = new SKRect(r.Left + 3, r.Top + 22, r.Right - 3, r.Top + 40);
        c.DrawRoundRect(lid, 7, 7, Fill(rim));
        c.DrawRoundRect(Inset(lid, 3.5f), 4, 4, Fill(Palette.Lighter(face, 0.15f)));
        // One ribbon runs over lid and box together, so it follows both. The darker strip next
        // covers its left 4 pixels as shading.
        c.DrawRect(new SKRect(r.MidX - 7, lid.Top + 2, r.MidX + 7, box.Bottom - 2), Fill(Palette.Cream));
        c.DrawRect(new SKRect(r.MidX - 7, lid.Top + 2, r.MidX - 3, box.Bottom - 2), Fill(Palette.Lighter(Palette.Honey, 0.5f)));
        using var bow = Stroke(Palette.Cream, 7);
        c.DrawOval(new SKRect(r.MidX - 26, r.Top + 5, r.MidX - 3, r.Top + 24), bow);
        c.DrawOval(new SKRect(r.MidX + 3, r.Top + 5, r.MidX + 26, r.Top + 24), bow);
        // The knot hides the place where the two stroked loops meet, so it is drawn after them.
        c.DrawCircle(r.MidX, r.Top + 22, 7, Fill(Palette.Cream));
        c.DrawOval(new SKRect(box.Left + 9, box.Top + 8, box.Left + 22, box.Top + 16), Fill(Palette.Lighter(face, 0.55f)));
    }

    // Six berry petals round a honey heart, on two leaves.
    private static void Flower(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        // The angles are directions measured clockwise from the right: 150 is lower left and 30
        // lower right. The leaf is laid out pointing down, which is 90, hence the subtraction
        // before rotating.
        foreach (var angle in new[] { 150f, 30f })
        {
            c.Save();
            c.RotateDegrees(angle - 90, centre.X, centre.Y);
            var leaf = new SKRect(centre.X - 10, centre.Y + 6, centre.X + 10, centre.Y + 46);
            c.DrawOval(leaf, Fill(Palette.LeafDark));
            c.DrawOval(Inset(leaf, 3), Fill(Palette.Leaf));
            c.Restore();
        }

        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.RotateDegrees(i * 60, centre.X, centre.Y);
            // Two petals point the same way as the leaves and reach 42 pixels from the centre,
            // against 46 for a leaf, so just the leaf tips show. Longer petals would hide them.
            var petal = new SKRect(centre.X - 13, centre.Y - 42, centre.X + 13, centre.Y - 6);
            c.DrawOval(petal, Fill(Palette.BerryDark));
            c.DrawOval(Inset(petal, 3), Fill(Palette.Berry));
            c.DrawOval(new SKRect(petal.Left + 8, petal.Top + 6, petal.Right - 8, petal.Top + 16), Fill(Palette.Lighter(Palette.Berry, 0.5f)));
            c.Restore();
        }

        // The heart's radius of 15 covers the petals' inner ends, which stop 6 pixels from the
        // centre.
        c.DrawCircle(centre, 15, Fill(Palette.HoneyDark));
        c.DrawCircle(centre, 11.5f, Fill(Palette.Honey));
        c.DrawCircle(centre.X - 4, centre.Y - 4, 3.5f, Fill(Palette.Lighter(Palette.Honey, 0.6f)));
    }

    // A glowing crack in the ground; the piece dims it to half when it spawns.
    private static void LavaPool(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        using var ground = Star(centre, 9, 44, 36, -90);
        c.DrawPath(ground, Fill(Basalt));
        using var pool = Star(centre, 7, 32, 24, -70);
        c.DrawPath(pool, Fill(Lava));
        c.Save();
        // The heat circle's radius is 30 but the pool's edge dips to 24 between its points, so
        // without the clip the glow would spill onto the rock.
        c.ClipPath(pool, antialias: true);
        using var heat = SKShader.CreateRadialGradient(centre, 30, [LavaHot, Lava.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(centre, 30, new SKPaint { Shader = heat, IsAntialias = true });
        c.Restore();
        using var crack = Stroke(Lava, 4);
        // Drawn after Restore, because the pool's clip would cut them off. Each starts near the
        // pool's edge at 28 and ends at 45, turned a further 0.15 radians so that it slants
        // instead of pointing straight out.
        foreach (var angle in new[] { -20f, 100f, 220f })
        {
            var a = angle * MathF.PI / 180f;
            c.DrawLine(centre.X + (28 * MathF.Cos(a)), centre.Y + (28 * MathF.Sin(a)), centre.X + (45 * MathF.Cos(a + 0.15f)), centre.Y + (45 * MathF.Sin(a + 0.15f)), crack);
        }

        c.DrawCircle(centre.X - 9, centre.Y - 7, 5, Fill(LavaHot));
        c.DrawCircle(centre.X + 10, centre.Y + 8, 3, Fill(LavaHot));
    }

    private static void DizzyStar(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY + 1);
        // Both stars share a centre and point count, so the smaller one leaves an even dark
        // outline, 4 pixels at the tips.
        using var outline = Star(centre, 5, 15, 7);
        c.DrawPath(outline, Fill(Palette.HoneyDark));
        using var face = Star(centre, 5, 11, 5);
        c.DrawPath(face, Fill(Palette.Honey));
        c.DrawCircle(centre.X - 2, centre.Y - 3, 2, Fill(Palette.Lighter(Palette.Honey, 0.7f)));
    }

    // The chain gauge's dark disc with a cream rim; the fill turns over it.
    private static void GaugeBack(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Cream));
        // The ink is about 88 percent opaque, so a little of the cream disc beneath lightens it.
        // The rim left showing is 5 pixels wide.
        c.DrawOval(Inset(r, 6), Fill(Palette.Ink.WithAlpha(0xE0)));
    }

    // A white ring for the filled sprite; the gauge tints it for a valid or an invalid chain.
    private static void GaugeFill(SKCanvas c, SKRect r)
    {
        // A stroke is centred on its path: radius 32 with width 20 covers 22 to 42 in the 96-pixel
        // box. The outer limit matches the edge of GaugeBack's dark disc, so change the two insets
        // together.
        c.DrawOval(Inset(r, 16), Stroke(SKColors.White, 20));
        c.DrawOval(Inset(r, 10), Stroke(SKColors.White.WithAlpha(0x60), 3));
    }

    // The busy bee as a small flat icon: a striped honey body with wings.
    private static void BusyBeeIcon(SKCanvas c, SKRect r)
    {
        var wing = Palette.Lighter(Palette.Sky, 0.6f).WithAlpha(0xE0);
        // The wings go first so that the body, which starts 8 pixels above their lower edge,
        // overlaps them.
        c.DrawOval(new SKRect(r.Left + 6, r.Top + 4, r.MidX - 1, r.Top + 24), Fill(wing));
        c.DrawOval(new SKRect(r.MidX + 1, r.Top + 4, r.Right - 6, r.Top + 24), Fill(wing));
        var body = new SKRect(r.Left + 8, r.Top + 16, r.Right - 8, r.Bottom - 4);
        c.DrawOval(body, Fill(Palette.HoneyDark));
        using var shape = new SKPath();
        shape.AddOval(Inset(body, 3));
        c.DrawPath(shape, Fill(Palette.Honey));
        c.Save();
        // The stripes are plain rectangles as wide as the whole body; the clip to the inner oval
        // rounds their ends and keeps the rim free.
        c.ClipPath(shape, antialias: true);
        c.DrawRect(new SKRect(body.Left, body.Top + 13, body.Right, body.Top + 19), Fill(Palette.Ink));
        c.DrawRect(new SKRect(body.Left, body.Top + 25, body.Right, body.Top + 31), Fill(Palette.Ink));
        c.Restore();
        // The eyes end 10.5 pixels below the body's top, just above the first stripe at 13, so the
        // two dark shapes stay apart.
        c.DrawCircle(r.MidX - 6, body.Top + 8, 2.5f, Fill(Palette.Ink));
        c.DrawCircle(r.MidX + 6, body.Top + 8, 2.5f, Fill(Palette.Ink));
    }
}
