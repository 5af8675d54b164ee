using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The board cell's images: the face and its mesh texture, border and shadow strips, highlight, selection and mask
/// marks, the busy-bee preview, the jar arrow and basket, and the honey, night and trap layers.
/// </summary>
public static class BoardCellArt
{
    /// <summary>Every hexagon image is a flat-topped hexagon filling this box (height = width × √3 / 2).</summary>
    public const int HexWidth = 112;
    public const int HexHeight = 97;

    /// <summary>The mesh texture's side: the cell mesh's texture square, 0 to 1 both ways.</summary>
    public const int MeshSide = 128;

    /// <summary>Inner edge of the border ring in the mesh texture, as a fraction of the hexagon (the mesh's default border size 0.2).</summary>
    public const float MeshInnerFraction = 0.8f;

    /// <summary>Layer counts drawn for honey and night (the name list's entries 0 to 2).</summary>
    public const int LayerCount = 3;

    private static readonly SKColor BorderLight = new(0xF5, 0xB4, 0x3A);
    private static readonly SKColor BorderDeep = new(0xA8, 0x62, 0x16);
    private static readonly SKColor NightDeep = new(0x1E, 0x1B, 0x4A);
    private static readonly SKColor NightMid = new(0x34, 0x2F, 0x7A);
    private static readonly SKColor Goo = new(0x9B, 0xD8, 0x4A);
    private static readonly SKColor GooDark = new(0x5B, 0x9A, 0x22);

    public static IEnumerable<SpriteArt> All()
    {
        yield return Hex("cell/face", Face);
        yield return new SpriteArt("cell/mesh", MeshSide, MeshSide, Mesh);
        yield return new SpriteArt("cell/border", 68, 12, Border);
        yield return new SpriteArt("cell/shadow", 68, 14, Shadow);
        yield return Hex("cell/highlight", Highlight);
        yield return Hex("cell/selected", Selected);
        yield return Hex("cell/mask", (c, r) => FillHex(c, r, 0, Palette.Ink.WithAlpha(0xB4)));
        yield return new SpriteArt("cell/busybee_preview", 104, 104, BusyBeePreview);
        yield return new SpriteArt("cell/jar_arrow", 40, 44, JarArrow);
        yield return new SpriteArt("cell/jar_basket", 96, 44, JarBasket);
        for (var layer = 1; layer <= LayerCount; layer++)
        {
            var n = layer;
            yield return Hex($"layer/honey_{n}", (c, r) => Honey(c, r, n));
            yield return Hex($"layer/night_{n}", (c, r) => Night(c, r, n));
        }

        yield return Hex("layer/trap", Trap);
    }

    private static SpriteArt Hex(string name, Action<SKCanvas, SKRect> draw) => new(name, HexWidth, HexHeight, draw);

    /// <summary>A flat-topped hexagon inside <paramref name="r"/>, moved in by <paramref name="inset"/> pixels all round.</summary>
    public static SKPath HexPath(SKRect r, float inset)
    {
        var radius = (r.Width / 2) - inset;
        return Star(new SKPoint(r.MidX, r.MidY), 6, radius, 0, 0);
    }

    private static void FillHex(SKCanvas c, SKRect r, float inset, SKColor color)
    {
        using var path = HexPath(r, inset);
        using var paint = Fill(color);
        c.DrawPath(path, paint);
    }

    private static void ClipHex(SKCanvas c, SKRect r, float inset)
    {
        using var path = HexPath(r, inset);
        c.ClipPath(path, antialias: true);
    }

    // White so the board's three cell colours tint it; a light bevel and a faint comb line give it depth.
    private static void Face(SKCanvas c, SKRect r)
    {
        FillHex(c, r, 0.5f, new SKColor(0xE4, 0xE4, 0xE4));
        FillHex(c, r, 4, new SKColor(0xF6, 0xF6, 0xF6));
        c.Save();
        ClipHex(c, r, 4);
        c.DrawOval(new SKRect(r.Left + 14, r.Top + 6, r.Right - 30, r.MidY - 4), Fill(SKColors.White));
        c.Restore();
        using var comb = HexPath(r, 15);
        c.DrawPath(comb, Stroke(new SKColor(0xEC, 0xEC, 0xEC), 2));
    }

    // The cell mesh's texture in its own layout: the face hexagon maps to the inner 80 % and its open-side strips to
    // the ring beyond, so every pixel outside the face is border; the ring's left and right tips reach past the square
    // and clamp to its edge columns, which are border too.
    private static void Mesh(SKCanvas c, SKRect r)
    {
        c.Clear(BorderDeep);
        var centre = new SKPoint(r.MidX, r.MidY);
        var outer = r.Width * 0.57735026f;
        var inner = outer * MeshInnerFraction;
        using (var band = Star(centre, 6, inner + ((outer - inner) * 0.45f), 0, 0))
        {
            c.DrawPath(band, Fill(BorderLight));
        }

        using (var lip = Star(centre, 6, inner + ((outer - inner) * 0.2f), 0, 0))
        {
            c.DrawPath(lip, Fill(Palette.Lighter(BorderLight, 0.4f)));
        }

        using var face = Star(centre, 6, inner, 0, 0);
        c.DrawPath(face, Fill(new SKColor(0xF6, 0xF6, 0xF6)));
    }

    // One open side's border, as a sprite: the strip of the cell mesh, long (outer) edge on top.
    private static void Border(SKCanvas c, SKRect r)
    {
        using var strip = Polygon(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), new SKPoint(r.Right - 6, r.Bottom), new SKPoint(r.Left + 6, r.Bottom));
        c.DrawPath(strip, Fill(BorderDeep));
        using var light = Polygon(new SKPoint(r.Left + 3, r.Top + 2), new SKPoint(r.Right - 3, r.Top + 2), new SKPoint(r.Right - 7, r.Bottom - 3), new SKPoint(r.Left + 7, r.Bottom - 3));
        c.DrawPath(light, Fill(BorderLight));
    }

    // The shadow under a border strip: soft black, densest along the cell's edge.
    private static void Shadow(SKCanvas c, SKRect r)
    {
        using var strip = Polygon(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), new SKPoint(r.Right - 7, r.Bottom), new SKPoint(r.Left + 7, r.Bottom));
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            [SKColors.Black.WithAlpha(0x30), SKColors.Black.WithAlpha(0x80)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(strip, paint);
    }

    // White, brightest at the rim; the cell pulses its alpha.
    private static void Highlight(SKCanvas c, SKRect r)
    {
        FillHex(c, r, 1, SKColors.White.WithAlpha(0xA0));
        using var rim = HexPath(r, 5);
        c.DrawPath(rim, Stroke(SKColors.White, 7));
    }

    // A chained cell: a bold honey ring with a pale wash inside.
    private static void Selected(SKCanvas c, SKRect r)
    {
        FillHex(c, r, 4, Palette.Cream.WithAlpha(0x70));
        using var rim = HexPath(r, 5);
        c.DrawPath(rim, Stroke(Palette.HoneyDark, 8));
        c.DrawPath(rim, Stroke(Palette.Honey, 4));
    }

    // Shown on the cell where a long chain will form a busy bee: a dashed golden ring with three sparkles, made to
    // be turned slowly, and an empty middle so the larva under it stays visible.
    private static void BusyBeePreview(SKCanvas c, SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY);
        using var glow = SKShader.CreateRadialGradient(centre, r.Width / 2,
            [Palette.Honey.WithAlpha(0), Palette.Honey.WithAlpha(0), Palette.Honey.WithAlpha(0x70), Palette.Honey.WithAlpha(0)], [0f, 0.55f, 0.8f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(centre, (r.Width / 2) - 1, new SKPaint { Shader = glow, IsAntialias = true });
        var radius = (r.Width / 2) - 14;
        using var dashes = new SKPaint
        {
            Color = Palette.HoneyDark, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round,
            PathEffect = SKPathEffect.CreateDash([14f, 10f], 0),
        };
        c.DrawCircle(centre, radius, dashes);
        dashes.Color = Palette.Honey;
        dashes.StrokeWidth = 4;
        c.DrawCircle(centre, radius, dashes);
        for (var i = 0; i < 3; i++)
        {
            var angle = ((i * 120f) - 90f) * MathF.PI / 180f;
            var tip = new SKPoint(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
            using var star = Star(tip, 4, 11, 4, -90);
            c.DrawPath(star, Fill(SKColors.White));
        }
    }

    // Points down at the basket below a jar pick-up cell.
    private static void JarArrow(SKCanvas c, SKRect r)
    {
        using var outline = Polygon(
            new SKPoint(r.MidX - 9, r.Top + 1), new SKPoint(r.MidX + 9, r.Top + 1), new SKPoint(r.MidX + 9, r.Top + 20), new SKPoint(r.Right - 1, r.Top + 20),
            new SKPoint(r.MidX, r.Bottom - 1), new SKPoint(r.Left + 1, r.Top + 20), new SKPoint(r.MidX - 9, r.Top + 20));
        c.DrawPath(outline, Fill(Palette.LeafDark));
        using var face = Polygon(
            new SKPoint(r.MidX - 5, r.Top + 5), new SKPoint(r.MidX + 5, r.Top + 5), new SKPoint(r.MidX + 5, r.Top + 24), new SKPoint(r.Right - 10, r.Top + 24),
            new SKPoint(r.MidX, r.Bottom - 7), new SKPoint(r.Left + 10, r.Top + 24), new SKPoint(r.MidX - 5, r.Top + 24));
        c.DrawPath(face, Fill(Palette.Leaf));
    }

    // A woven basket that catches the jars under the board.
    private static void JarBasket(SKCanvas c, SKRect r)
    {
        using var body = new SKPath();
        body.MoveTo(r.Left + 4, r.Top + 10);
        body.LineTo(r.Right - 4, r.Top + 10);
        body.LineTo(r.Right - 14, r.Bottom - 2);
        body.LineTo(r.Left + 14, r.Bottom - 2);
        body.Close();
        c.DrawPath(body, Fill(Palette.Bark));
        c.Save();
        c.ClipPath(body, antialias: true);
        using var weave = Stroke(Palette.Lighter(Palette.Bark, 0.35f), 4);
        for (var y = r.Top + 17; y < r.Bottom; y += 8)
        {
            c.DrawLine(r.Left, y, r.Right, y, weave);
        }

        using var ribs = Stroke(Palette.Lighter(Palette.Bark, 0.15f), 3);
        for (var x = r.Left + 16; x < r.Right - 8; x += 12)
        {
            c.DrawLine(x, r.Top + 10, x + ((r.MidX - x) * 0.15f), r.Bottom, ribs);
        }

        c.Restore();
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 4, r.Right - 1, r.Top + 13), 4, 4, Fill(Palette.Lighter(Palette.Bark, 0.25f)));
    }

    // Honey poured over the cell: more layers are deeper in colour and thicker at the rim, with drips and a shine.
    private static void Honey(SKCanvas c, SKRect r, int layers)
    {
        var body = layers switch
        {
            1 => new SKColor(0xFF, 0xCF, 0x4D, 0xD8),
            2 => new SKColor(0xF8, 0xB3, 0x2A, 0xEC),
            _ => new SKColor(0xE8, 0x93, 0x15, 0xFF),
        };
        var rim = Palette.Lighter(BorderDeep, 0.1f * (3 - layers));
        FillHex(c, r, 1, rim.WithAlpha(body.Alpha));
        FillHex(c, r, 2 + (layers * 1.5f), body);
        c.Save();
        ClipHex(c, r, 1);
        using (var drip = Fill(Palette.Lighter(rim, 0.3f).WithAlpha((byte)(body.Alpha * 0.7f))))
        {
            foreach (var (x, len) in new[] { (0.3f, 10f), (0.55f, 16f), (0.74f, 8f) })
            {
                var cx = r.Left + (r.Width * x);
                var end = r.Top + 8 + len + (layers * 3);
                c.DrawRoundRect(new SKRect(cx - 3, r.Top, cx + 3, end), 3, 3, drip);
                c.DrawCircle(cx, end - 1, 5, drip);
            }
        }

        using (var comb = Stroke(Palette.Lighter(body, 0.35f).WithAlpha(0x90), 2.5f))
        {
            for (var i = 1; i < layers; i++)
            {
                using var ring = HexPath(r, 6 + (i * 11));
                c.DrawPath(ring, comb);
            }
        }

        c.DrawOval(new SKRect(r.Left + 24, r.Top + 22, r.Left + 52, r.Top + 34), Fill(SKColors.White.WithAlpha(0x90)));
        c.DrawCircle(r.Left + 60, r.Top + 28, 3.5f, Fill(SKColors.White.WithAlpha(0x90)));
        c.Restore();
    }

    // A patch of night sky: each further layer is darker and adds stars; a moon on the thickest.
    private static void Night(SKCanvas c, SKRect r, int layers)
    {
        var alpha = (byte)(0x96 + (layers * 0x1C));
        FillHex(c, r, 0.5f, NightDeep.WithAlpha(alpha));
        FillHex(c, r, 5, NightMid.WithAlpha(alpha));
        c.Save();
        ClipHex(c, r, 5);
        using (var haze = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2,
            [NightMid.WithAlpha(0), NightDeep.WithAlpha((byte)(alpha / 2))], [0.3f, 1f], SKShaderTileMode.Clamp))
        {
            c.DrawRect(r, new SKPaint { Shader = haze, IsAntialias = true });
        }

        var stars = new (float X, float Y, float Size)[]
        {
            (0.28f, 0.3f, 6), (0.7f, 0.26f, 4.5f), (0.52f, 0.7f, 5.5f), (0.2f, 0.62f, 3.5f), (0.8f, 0.62f, 5), (0.44f, 0.44f, 3),
        };
        for (var i = 0; i < 2 + (layers * 2) && i < stars.Length; i++)
        {
            var (x, y, size) = stars[i];
            using var star = Star(new SKPoint(r.Left + (r.Width * x), r.Top + (r.Height * y)), 4, size, size * 0.35f, -90);
            c.DrawPath(star, Fill(new SKColor(0xFF, 0xF3, 0xB0)));
        }

        if (layers >= 3)
        {
            var moon = new SKPoint(r.Left + (r.Width * 0.64f), r.Top + (r.Height * 0.46f));
            using var crescent = new SKPath();
            crescent.AddCircle(moon.X, moon.Y, 12);
            using var bite = new SKPath();
            bite.AddCircle(moon.X + 6, moon.Y - 4, 10);
            using var shape = crescent.Op(bite, SKPathOp.Difference);
            c.DrawPath(shape, Fill(new SKColor(0xFF, 0xF3, 0xB0)));
        }

        c.Restore();
    }

    // Sticky goo that holds the piece: see-through, with a darker rim, strands and bubbles.
    private static void Trap(SKCanvas c, SKRect r)
    {
        FillHex(c, r, 1, GooDark.WithAlpha(0xA0));
        FillHex(c, r, 6, Goo.WithAlpha(0x50));
        c.Save();
        ClipHex(c, r, 1);
        using var strands = Stroke(GooDark.WithAlpha(0xA8), 3);
        var centre = new SKPoint(r.MidX, r.MidY);
        for (var i = 0; i < 6; i++)
        {
            var angle = ((i * 60f) + 30f) * MathF.PI / 180f;
            var end = new SKPoint(centre.X + (r.Width * 0.48f * MathF.Cos(angle)), centre.Y + (r.Width * 0.48f * MathF.Sin(angle)));
            using var strand = new SKPath();
            strand.MoveTo(centre.X + (10 * MathF.Cos(angle)), centre.Y + (10 * MathF.Sin(angle)));
            strand.QuadTo(((centre.X + end.X) / 2) + (6 * MathF.Sin(angle)), ((centre.Y + end.Y) / 2) - (6 * MathF.Cos(angle)), end.X, end.Y);
            c.DrawPath(strand, strands);
        }

        using var web = HexPath(r, 26);
        c.DrawPath(web, strands);
        foreach (var (x, y, radius) in new[] { (0.26f, 0.3f, 7f), (0.72f, 0.68f, 5f), (0.66f, 0.24f, 4f), (0.3f, 0.74f, 4.5f) })
        {
            var p = new SKPoint(r.Left + (r.Width * x), r.Top + (r.Height * y));
            c.DrawCircle(p, radius, Stroke(Palette.Lighter(Goo, 0.5f).WithAlpha(0xE0), 2));
            c.DrawCircle(p.X - (radius * 0.35f), p.Y - (radius * 0.35f), radius * 0.3f, Fill(SKColors.White.WithAlpha(0xD0)));
        }

        c.Restore();
    }
}
