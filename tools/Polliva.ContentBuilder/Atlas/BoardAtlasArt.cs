/*
 * Builds the list of sprites for the board atlas, each as a name, a pixel size and a painting
 * function. All first adds the parts that exist once per piece colour, then the shared faces, bee
 * parts and rig shapes, and last the lists of the other art classes. The private painters get a
 * canvas and the sprite's rectangle and paint from back to front. Blob is the base of the coloured
 * bodies and heads, which add their own details on top of it.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Atlas;

/// <summary>
/// The board atlas's images: the skeletons' parts (the larva's and the busy bee's in each piece colour, their shared
/// faces, the test rig's plain shapes), the cell's faces, marks and layers, and the sprite pieces. Flat fills with a
/// darker rim, like the UI art.
/// </summary>
public static class BoardAtlasArt
{
    /// <summary>The piece colours with the names the skins and images use.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Face, SKColor Rim)> PieceColors =
    [
        ("Red", new SKColor(0xF2, 0x5A, 0x4B), new SKColor(0xB0, 0x2E, 0x26)),
        ("Green", new SKColor(0x5C, 0xC9, 0x6A), new SKColor(0x2E, 0x8A, 0x3D)),
        ("Blue", new SKColor(0x4D, 0xA6, 0xFF), new SKColor(0x24, 0x62, 0xB3)),
        ("Yellow", new SKColor(0xFF, 0xD2, 0x3D), new SKColor(0xC2, 0x8F, 0x0E)),
        ("Pink", new SKColor(0xFF, 0x8F, 0xC8), new SKColor(0xC7, 0x4A, 0x8C)),
    ];

    public static IReadOnlyList<SpriteArt> All()
    {
        var art = new List<SpriteArt>();
        // The painters run later, but each keeps the right colours, because the loop's variables
        // are new in each round and the lambdas capture that round's own.
        foreach (var (name, face, rim) in PieceColors)
        {
            // Image names use the colour in lower case: "Red" gives larva/red/body. The invariant
            // form keeps the names the same under any culture.
            var key = name.ToLowerInvariant();
            art.Add(new SpriteArt($"larva/{key}/body", 88, 64, (c, r) => LarvaBody(c, r, face, rim)));
            art.Add(new SpriteArt($"larva/{key}/tail", 64, 36, (c, r) => Blob(c, r, Palette.Lighter(face, 0.12f), rim)));
            art.Add(new SpriteArt($"larva/{key}/head", 80, 70, (c, r) => LarvaHead(c, r, face, rim)));
            art.Add(new SpriteArt($"larva/{key}/antenna", 16, 40, (c, r) => Antenna(c, r, face, rim)));
            art.Add(new SpriteArt($"bee/{key}/body", 90, 72, (c, r) => BeeBody(c, r, face, rim)));
            // The bee's head reuses the larva's painter at a smaller size and with a lighter face
            // colour.
            art.Add(new SpriteArt($"bee/{key}/head", 64, 58, (c, r) => LarvaHead(c, r, Palette.Lighter(face, 0.2f), rim)));
        }

        art.Add(new SpriteArt("face/eyes_open", 48, 24, EyesOpen));
        art.Add(new SpriteArt("face/eyes_closed", 48, 16, EyesClosed));
        art.Add(new SpriteArt("face/mouth_smile", 26, 14, MouthSmile));
        art.Add(new SpriteArt("face/mouth_open", 22, 18, MouthOpen));
        // Partly transparent, so one cheek image blends with whatever head colour lies beneath it.
        art.Add(new SpriteArt("face/cheek", 16, 10, (c, r) => c.DrawOval(Inset(r, 1), Fill(Palette.Berry.WithAlpha(150)))));
        art.Add(new SpriteArt("bee/wing", 56, 40, Wing));
        art.Add(new SpriteArt("bee/stinger", 18, 18, Stinger));
        art.Add(new SpriteArt("bee/antenna", 14, 34, (c, r) => Antenna(c, r, Palette.Ink, Palette.Ink)));
        art.Add(new SpriteArt("fx/glow", 64, 64, Glow));

        art.Add(new SpriteArt("rig/box", 64, 64, (c, r) =>
        {
            c.DrawRoundRect(Inset(r, 1), 10, 10, Fill(Palette.StoneDark));
            c.DrawRoundRect(Inset(r, 5), 7, 7, Fill(Palette.Stone));
        }));
        art.Add(new SpriteArt("rig/bar", 100, 16, (c, r) =>
        {
            c.DrawRoundRect(Inset(r, 1), 7, 7, Fill(Palette.HoneyDark));
            c.DrawRoundRect(Inset(r, 4), 4, 4, Fill(Palette.Honey));
        }));
        art.Add(new SpriteArt("rig/dot", 24, 24, (c, r) => c.DrawOval(Inset(r, 1), Fill(SKColors.White))));
        art.Add(new SpriteArt("rig/mesh", 40, 20, Checker));
        art.Add(new SpriteArt("rig/flag", 60, 40, (c, r) =>
        {
            c.DrawRect(r, Fill(Palette.Berry));
            c.DrawRect(new SKRect(r.Left, r.MidY - 5, r.Right, r.MidY + 5), Fill(Palette.Cream));
        }));
        art.AddRange(BoardCellArt.All());
        art.AddRange(BoardPieceArt.All());
        art.AddRange(BoardBeeArt.All());
        art.AddRange(BoosterBeeArt.All());
        art.AddRange(MachineArt.All());
        art.AddRange(CreatureArt.All());
        art.AddRange(StageArt.All());
        return art;
    }

    /// <summary>
    /// Takes the amount off each side, so a 64-pixel box inset by 5 is 54 wide.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    /// <summary>
    /// Paints the rim as a full oval and the face over it, which leaves a 3-pixel ring between the
    /// insets of 1 and 4.
    /// </summary>
    private static void Blob(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        c.DrawOval(Inset(r, 1), Fill(rim));
        c.DrawOval(Inset(r, 4), Fill(face));
    }

    // A plump segment with a pale belly and two soft creases.
    private static void LarvaBody(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        Blob(c, r, face, rim);
        c.DrawOval(new SKRect(r.MidX - 22, r.MidY - 6, r.MidX + 22, r.Bottom - 9), Fill(Palette.Lighter(face, 0.45f)));
        using var crease = Stroke(rim.WithAlpha(110), 3);
        // The oval reaches 14 pixels below the image, but only its upper part is drawn, from 200
        // to 340 degrees. In the 88 by 64 body the crease peaks at y 10 and ends near y 32 on both
        // sides.
        c.DrawArc(new SKRect(r.Left + 12, r.Top + 10, r.Right - 12, r.Bottom + 14), 200, 140, false, crease);
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 10, r.Left + 34, r.Top + 20), Fill(Palette.Lighter(face, 0.6f)));
    }

    private static void LarvaHead(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        Blob(c, r, face, rim);
        var w = r.Width;
        var h = r.Height;
        // The highlight is placed by fractions because two head sizes use this painter: it spans
        // about x 14 to 34 in the 80-pixel head and 12 to 27 in the 64-pixel one.
        c.DrawOval(new SKRect(r.Left + (w * 0.18f), r.Top + (h * 0.12f), r.Left + (w * 0.42f), r.Top + (h * 0.3f)), Fill(Palette.Lighter(face, 0.55f)));
    }

    /// <summary>
    /// Draws the stalk first so that the bulb covers its upper end. At a width of 16 the bulb's
    /// centre is at y 8 with radius 7, reaching down to 15, past the stalk's end at 10. The face
    /// circle is 2.5 pixels smaller, which leaves a ring of the rim colour.
    /// </summary>
    private static void Antenna(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        c.DrawLine(r.MidX, r.Bottom - 1, r.MidX, r.Top + 10, Stroke(rim, 4));
        c.DrawCircle(r.MidX, r.Top + (r.Width / 2), (r.Width / 2) - 1, Fill(rim));
        c.DrawCircle(r.MidX, r.Top + (r.Width / 2), (r.Width / 2) - 3.5f, Fill(face));
    }

    // The busy bee: the piece colour with two ink bands, clipped to its round body.
    private static void BeeBody(SKCanvas c, SKRect r, SKColor face, SKColor rim)
    {
        Blob(c, r, face, rim);
        using var shape = new SKPath();
        // The same inset as the face in Blob, so the bands stop at the rim and do not cross it.
        shape.AddOval(Inset(r, 4));
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var band = Fill(Palette.Ink);
        c.DrawRect(new SKRect(r.Left, r.Top + (r.Height * 0.36f), r.Right, r.Top + (r.Height * 0.5f)), band);
        // In the 72-pixel body the bands lie at about y 26 to 36 and 48 to 58.
        c.DrawRect(new SKRect(r.Left, r.Top + (r.Height * 0.66f), r.Right, r.Top + (r.Height * 0.8f)), band);
        // Ends the clip before the highlight, which is then painted as a whole oval over the
        // finished body.
        c.Restore();
        c.DrawOval(new SKRect(r.Left + 16, r.Top + 9, r.Left + 34, r.Top + 19), Fill(Palette.Lighter(face, 0.6f)));
    }

    private static void EyesOpen(SKCanvas c, SKRect r)
    {
        foreach (var x in new[] { r.Left + 12, r.Right - 12 })
        {
            c.DrawOval(new SKRect(x - 10, r.Top + 1, x + 10, r.Bottom - 1), Fill(Palette.Ink));
            c.DrawOval(new SKRect(x - 8, r.Top + 3, x + 8, r.Bottom - 3), Fill(SKColors.White));
            // The pupil shares its lower edge with the white and starts 4 pixels below its top, so
            // the eyes look slightly down.
            c.DrawOval(new SKRect(x - 5, r.Top + 7, x + 5, r.Bottom - 3), Fill(Palette.Ink));
            c.DrawCircle(x - 1.5f, r.Top + 10, 2, Fill(SKColors.White));
        }
    }

    private static void EyesClosed(SKCanvas c, SKRect r)
    {
        using var lid = Stroke(Palette.Ink, 3.5f);
        foreach (var x in new[] { r.Left + 12, r.Right - 12 })
        {
            // The arc from 20 to 160 degrees is the lower part of its oval, so these lids curve
            // downward. The oval starts 6 pixels above the image, yet in the 16-pixel sprite the
            // drawn part lies between about y 7 and 13.
            c.DrawArc(new SKRect(x - 9, r.Top - 6, x + 9, r.Bottom - 3), 20, 140, false, lid);
        }
    }

    /// <summary>
    /// Uses the lower part of an oval whose top lies outside the image, which gives a flatter
    /// smile. In the 14-pixel sprite the line runs from about y 5 at the corners to 12 in the
    /// middle, leaving room for half the stroke.
    /// </summary>
    private static void MouthSmile(SKCanvas c, SKRect r) =>
        c.DrawArc(new SKRect(r.Left + 3, r.Top - 10, r.Right - 3, r.Bottom - 2), 20, 140, false, Stroke(Palette.Ink, 3.5f));

    private static void MouthOpen(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Ink));
        c.DrawOval(new SKRect(r.Left + 5, r.MidY + 1, r.Right - 5, r.Bottom - 3), Fill(Palette.Berry));
    }

    private static void Wing(SKCanvas c, SKRect r)
    {
        c.DrawOval(Inset(r, 1), Fill(Palette.Lighter(Palette.Sky, 0.55f).WithAlpha(200)));
        // The outline sits one pixel further in than the fill, so that its width of 2.5 does not
        // run over the image's edge.
        c.DrawOval(Inset(r, 2), Stroke(Palette.Lighter(Palette.SkyDark, 0.3f), 2.5f));
        c.DrawLine(r.Left + 12, r.MidY, r.Right - 14, r.MidY - 4, Stroke(Palette.Lighter(Palette.SkyDark, 0.5f).WithAlpha(160), 2));
    }

    private static void Stinger(SKCanvas c, SKRect r)
    {
        // The wide side is at the top and the point at the bottom, so the unrotated image points
        // down.
        using var point = Polygon(new SKPoint(r.Left + 2, r.Top + 2), new SKPoint(r.Right - 2, r.Top + 2), new SKPoint(r.MidX, r.Bottom - 1));
        c.DrawPath(point, Fill(Palette.Ink));
    }

    private static void Glow(SKCanvas c, SKRect r)
    {
        // Both stops are white and only the alpha falls, from opaque in the middle to nothing at
        // the edge, so the glow does not darken as it fades. The radius is half the width, which
        // reaches each edge because the sprite is square.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2, [SKColors.White, SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawOval(r, paint);
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        for (var y = 0; y < (int)r.Height; y += 10)
        {
            for (var x = 0; x < (int)r.Width; x += 10)
            {
                // Colours alternate by the parity of column plus row: (0, 0) is violet, (10, 0)
                // and (0, 10) are cream, (10, 10) is violet again. The 40 by 20 sprite holds
                // exactly four by two squares, so none is cut.
                c.DrawRect(new SKRect(x, y, x + 10, y + 10), Fill(((x + y) / 10) % 2 == 0 ? Palette.Violet : Palette.Cream));
            }
        }
    }
}
