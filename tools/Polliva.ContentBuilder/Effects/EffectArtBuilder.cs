/*
 * Paints the particle textures in code and writes them, with the effect manager's JSON asset, into
 * an output set. Build walks the table from Textures, gives each drawing method a fresh square
 * bitmap of EffectParticleArt.Size and stores the encoded PNG. The drawing methods share only the
 * three tones and take their measurements from the side they are given, partly as fractions and
 * partly as fixed pixel margins. After the textures, Build writes one JSON property per entry of
 * EffectTemplates.ByField.
 */
using Polliva.ContentBuilder.Atlas;
using Polliva.Game.Board.Effects;
using SkiaSharp;

namespace Polliva.ContentBuilder.Effects;

/// <summary>
/// Draws the effects' particle textures (white shapes with grey shading, tinted by each particle system) and
/// writes the effect manager's asset, which names each template by its resource path.
/// </summary>
public static class EffectArtBuilder
{
    public const string ManagerAssetPath = "Resources/EffectManager.json";

    /// <summary>
    /// The tones are neutral so that a tint keeps its hue: under a multiplying tint white passes it
    /// whole, Shade leaves 214/255, about 84%, and DeepShade 168/255, about 66%.
    /// </summary>
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Shade = new(0xD6, 0xD6, 0xD6);
    private static readonly SKColor DeepShade = new(0xA8, 0xA8, 0xA8);

    public static void Build(OutputSet output)
    {
        foreach (var (path, draw) in Textures())
        {
            using var bitmap = Png.NewBitmap(EffectParticleArt.Size, EffectParticleArt.Size);
            // The canvas has its own scope so that it is disposed before the bitmap is encoded
            // below.
            using (var canvas = new SKCanvas(bitmap))
            {
                draw(canvas, EffectParticleArt.Size);
            }

            // Texture paths carry no root folder, so it is put in front here, whereas
            // ManagerAssetPath already includes it.
            output.Add(ContentPaths.Resources + "/" + path, Png.Encode(bitmap));
        }

        output.AddText(ManagerAssetPath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            // The property name comes from the EffectManager member itself, so renaming that
            // member also renames the JSON key.
            writer.WriteBoolean(nameof(EffectManager.disablePooling), false);
            foreach (var (field, path) in EffectTemplates.ByField)
            {
                writer.WriteString(field, path);
            }

            writer.WriteEndObject();
        }));
    }

    /// <summary>Every particle texture with the way it is drawn on a square of the given side.</summary>
    public static IEnumerable<(string Path, Action<SKCanvas, float> Draw)> Textures() =>
    [
        (EffectParticleArt.Glow, Glow),
        (EffectParticleArt.Spark, Spark),
        (EffectParticleArt.Star, Star),
        (EffectParticleArt.Ring, Ring),
        (EffectParticleArt.Petal, Petal),
        (EffectParticleArt.Heart, Heart),
        (EffectParticleArt.Shard, Shard),
        (EffectParticleArt.Drop, Drop),
        (EffectParticleArt.Crystal, Crystal),
        (EffectParticleArt.Blob, Blob),
    ];

    // A soft disc: full in the middle, nothing at the edge.
    private static void Glow(SKCanvas canvas, float side)
    {
        // For a side of 64 the gradient's radius is 31: alpha drops from 255 to 144 within the
        // first 11 pixels, then runs out slowly to zero. The last stop is white with zero alpha,
        // not transparent black, so the fading rim doesn't turn grey.
        var c = side / 2;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c - 1, [White, White.WithAlpha(0x90), White.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(c, c, c - 1, paint);
    }

    // Four long thin rays around a small bright core.
    private static void Spark(SKCanvas canvas, float side)
    {
        var c = side / 2;
        // This is the three-argument overload, radius then centre. It goes first so that the rays
        // lie over the soft core.
        Glow(canvas, side * 0.5f, c);
        // For a side of 64 the rays reach 30 pixels from the centre and narrow to 5.76 between
        // them; that large ratio is what makes them thin.
        using var rays = Shapes.Star(new SKPoint(c, c), 4, (side / 2) - 2, side * 0.09f, -90);
        using var paint = Shapes.Fill(White);
        canvas.DrawPath(rays, paint);
    }

    // A plump five-pointed star with a lighter heart.
    private static void Star(SKCanvas canvas, float side)
    {
        var c = side / 2;
        // The grey star is centred two pixels below the middle and the white one only one pixel
        // below, so the grey rim isn't even all round but heavier towards the bottom.
        using var outer = Shapes.Star(new SKPoint(c, c + 2), 5, (side / 2) - 3, side * 0.22f);
        using var fill = Shapes.Fill(Shade);
        canvas.DrawPath(outer, fill);
        using var inner = Shapes.Star(new SKPoint(c, c + 1), 5, side * 0.3f, side * 0.14f);
        using var light = Shapes.Fill(White);
        canvas.DrawPath(inner, light);
    }

    // A thin bright circle that fades towards both of its edges.
    private static void Ring(SKCanvas canvas, float side)
    {
        // For a side of 64 the gradient's radius is 31: nothing shows up to about 21.7 pixels,
        // white peaks at about 27.3, and alpha is back to zero at 31. The circle drawn has that
        // same radius, so the fade ends exactly at its edge.
        var c = side / 2;
        var radius = c - 3;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), radius + 2,
            [White.WithAlpha(0), White.WithAlpha(0), White, White.WithAlpha(0)], [0f, 0.7f, 0.88f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(c, c, radius + 2, paint);
    }

    // A rounded petal, pointed at its foot, with a shaded middle vein.
    private static void Petal(SKCanvas canvas, float side)
    {
        var c = side / 2;
        using var path = new SKPath();
        // The outline climbs the left side from the foot to the top and returns down the right.
        // The second curve's control points mirror the first's around the centre line, so a change
        // to one side needs the same change on the other.
        path.MoveTo(c, side - 4);
        path.CubicTo(c - (side * 0.45f), side * 0.62f, c - (side * 0.36f), side * 0.08f, c, 4);
        path.CubicTo(c + (side * 0.36f), side * 0.08f, c + (side * 0.45f), side * 0.62f, c, side - 4);
        path.Close();
        using var fill = Shapes.Fill(White);
        canvas.DrawPath(path, fill);
        using var vein = Shapes.Stroke(Shade, side * 0.05f);
        canvas.DrawLine(c, side * 0.82f, c, side * 0.22f, vein);
    }

    // A heart with a small highlight on its left lobe.
    private static void Heart(SKCanvas canvas, float side)
    {
        // The two hearts are inset by fixed pixels, not fractions: the white one leaves a grey rim
        // of 5 pixels at the sides, 4 at the top and 6 at the bottom, whatever the side.
        using var heart = Shapes.Heart(new SKRect(3, 5, side - 3, side - 1));
        using var fill = Shapes.Fill(Shade);
        canvas.DrawPath(heart, fill);
        using var inner = Shapes.Heart(new SKRect(8, 9, side - 8, side - 7));
        using var light = Shapes.Fill(White);
        canvas.DrawPath(inner, light);
        using var shine = Shapes.Fill(White);
        canvas.DrawOval(new SKRect(side * 0.22f, side * 0.2f, side * 0.38f, side * 0.34f), shine);
    }

    // A chipped stone: an uneven pentagon in three tones, lit from the top left.
    private static void Shard(SKCanvas canvas, float side)
    {
        // Turns fractions of the side into pixels, so the stone's corners scale with the texture.
        SKPoint P(float x, float y) => new(x * side, y * side);
        // The whole stone is laid down in the darkest tone first. The two lighter facets then
        // cover its upper part, and what stays uncovered below becomes the dark facet. They reuse
        // the body's corners and meet at (0.52, 0.48), so moving a corner means moving it in each
        // polygon that uses it.
        using var body = Shapes.Polygon(P(0.22f, 0.12f), P(0.78f, 0.2f), P(0.92f, 0.62f), P(0.55f, 0.9f), P(0.1f, 0.66f));
        using var dark = Shapes.Fill(DeepShade);
        canvas.DrawPath(body, dark);
        using var lit = Shapes.Polygon(P(0.22f, 0.12f), P(0.78f, 0.2f), P(0.52f, 0.48f), P(0.1f, 0.66f));
        using var white = Shapes.Fill(White);
        canvas.DrawPath(lit, white);
        using var side2 = Shapes.Polygon(P(0.78f, 0.2f), P(0.92f, 0.62f), P(0.52f, 0.48f));
        using var shade = Shapes.Fill(Shade);
        canvas.DrawPath(side2, shade);
    }

    // A falling drop: round at the bottom, pointed at the top, with a glint.
    private static void Drop(SKCanvas canvas, float side)
    {
        var c = side / 2;
        using var path = new SKPath();
        // Four curves run clockwise from the tip: right flank, lower right, lower left, left
        // flank. At the widest points and at the bottom the control points on both sides of a join
        // lie on one line, which keeps the outline smooth there; only at the tip do the directions
        // differ, giving the point.
        path.MoveTo(c, 3);
        path.CubicTo(c + (side * 0.12f), side * 0.28f, c + (side * 0.36f), side * 0.48f, c + (side * 0.36f), side * 0.66f);
        path.CubicTo(c + (side * 0.36f), side * 0.86f, c + (side * 0.18f), side - 3, c, side - 3);
        path.CubicTo(c - (side * 0.18f), side - 3, c - (side * 0.36f), side * 0.86f, c - (side * 0.36f), side * 0.66f);
        path.CubicTo(c - (side * 0.36f), side * 0.48f, c - (side * 0.12f), side * 0.28f, c, 3);
        path.Close();
        using var fill = Shapes.Fill(Shade);
        canvas.DrawPath(path, fill);
        using var glint = Shapes.Fill(White);
        canvas.DrawOval(new SKRect(c - (side * 0.2f), side * 0.55f, c - (side * 0.06f), side * 0.75f), glint);
    }

    // A six-sided ice crystal with light and shaded facets around a bright middle.
    private static void Crystal(SKCanvas canvas, float side)
    {
        var c = side / 2;
        var r = (side / 2) - 3;
        for (var i = 0; i < 6; i++)
        {
            // Facet i spans 60 degrees, starting from straight up: facet 0 runs from -90 to -30,
            // facet 1 from -30 to 30. Each end angle is the next facet's start, so neighbours
            // share an edge, and with six facets the two tones alternate without a clash where the
            // circle closes.
            var a0 = (-90 + (i * 60)) * MathF.PI / 180f;
            var a1 = (-30 + (i * 60)) * MathF.PI / 180f;
            using var facet = Shapes.Polygon(new SKPoint(c, c), new SKPoint(c + (r * MathF.Cos(a0)), c + (r * MathF.Sin(a0))), new SKPoint(c + (r * MathF.Cos(a1)), c + (r * MathF.Sin(a1))));
            using var paint = Shapes.Fill(i % 2 == 0 ? White : Shade);
            canvas.DrawPath(facet, paint);
        }

        using var core = Shapes.Star(new SKPoint(c, c), 6, r * 0.45f, 0f);
        using var bright = Shapes.Fill(White);
        canvas.DrawPath(core, bright);
    }

    // A wobbly slime blob with two shiny bubbles.
    private static void Blob(SKCanvas canvas, float side)
    {
        var c = side / 2;
        using var path = new SKPath();
        const int Lumps = 7;
        // Four samples per lump hit the sine at 0, 1, 0 and -1, so peaks and troughs are both
        // caught. For a side of 64 the radius cycles through 23.2, 26.5, 23.2 and 20.0. The factor
        // tops out at 0.98, which keeps the blob inside side / 2 - 5. The last step repeats the
        // first point.
        for (var i = 0; i <= Lumps * 4; i++)
        {
            var angle = i * MathF.Tau / (Lumps * 4);
            var radius = ((side / 2) - 5) * (0.86f + (0.12f * MathF.Sin(angle * Lumps)));
            var point = new SKPoint(c + (radius * MathF.Cos(angle)), c + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        using var fill = Shapes.Fill(Shade);
        canvas.DrawPath(path, fill);
        using var shine = Shapes.Fill(White);
        canvas.DrawCircle(c - (side * 0.14f), c - (side * 0.14f), side * 0.09f, shine);
        canvas.DrawCircle(c + (side * 0.08f), c - (side * 0.2f), side * 0.04f, shine);
    }

    /// <summary>
    /// A plain two-stop glow of a chosen radius for use inside another drawing. One centre value
    /// serves both axes, so it can only sit on the texture's diagonal. The table in Textures picks
    /// the two-argument overload by its delegate type.
    /// </summary>
    private static void Glow(SKCanvas canvas, float radius, float centre)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), radius, [White, White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(centre, centre, radius, paint);
    }
}
