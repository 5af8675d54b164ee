/*
 * Paints the postcard pictures and writes the JSON that lists them, both into one OutputSet. Build
 * reads Cards twice, once for the images and once for the listed paths, so the two cannot name
 * different cards. Each picture goes through Draw, which clips the card's own background method to
 * the area inside the border and then lets Border paint the edge and stamp on top. The backgrounds
 * share the Gradient, Hexagon and Flower helpers, and where they scatter things they use a fixed
 * random seed, so a rebuild places them alike.
 */
using Corvane.MasteryChallenge.BuzzWords;
using Polliva.ContentBuilder.Atlas;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Challenges;

/// <summary>
/// The buzz-words postcards: five backgrounds of our own (meadow, honeycomb, fire-fly night, sunset and a windy sky),
/// each with a white postcard border, a stamp and room in the middle for the phrase; and the database listing them.
/// </summary>
public static class BuzzWordsPostcardArt
{
    public const int Width = 606;
    public const int Height = 420;
    public const string Folder = "MasteryChallenge/Postcards/";
    public const string DatabasePath = "Resources/" + BuzzWordsPostcardsDatabase.ResourcePath + ".json";

    /// <summary>
    /// The order here is the order of the paths in the database. Name serves as the file name and
    /// as the end of the listed path, so renaming a card changes both.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Cards =
    [
        ("PostcardMeadow", DrawMeadow),
        ("PostcardHoneycomb", DrawHoneycomb),
        ("PostcardFireFlies", DrawFireFlies),
        ("PostcardSunset", DrawSunset),
        ("PostcardBreeze", DrawBreeze),
    ];

    public static void Build(OutputSet output)
    {
        foreach (var (name, draw) in Cards)
        {
            output.Add("Resources/" + Folder + name + ".png", Draw(draw));
        }

        // The listed path has neither the "Resources/" prefix nor the extension:
        // "Resources/MasteryChallenge/Postcards/PostcardMeadow.png" is listed as
        // "MasteryChallenge/Postcards/PostcardMeadow".
        var database = new BuzzWordsPostcardsDatabase { postcards = [.. Cards.Select(card => Folder + card.Name)] };
        // Runs before the JSON is added, so a list that makes it throw is not written; the images
        // are already in the output set by then.
        database.Check();
        output.AddText(DatabasePath, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(BuzzWordsPostcardsDatabase.postcards));
            foreach (var path in database.postcards)
            {
                writer.WriteStringValue(path);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }

    private static byte[] Draw(Action<SKCanvas> draw)
    {
        using var bitmap = Png.NewBitmap(Width, Height);
        // The inner block disposes the canvas before the bitmap is encoded, so all drawing is
        // finished when the pixels are read.
        using (var canvas = new SKCanvas(bitmap))
        {
            // Save and Restore enclose the clip. Without the Restore, the white edge would vanish,
            // as it lies wholly in the outer 14 pixels that the clip shuts out.
            canvas.Save();
            canvas.ClipRect(new SKRect(14, 14, Width - 14, Height - 14));
            draw(canvas);
            canvas.Restore();
            Border(canvas);
        }

        return Png.Encode(bitmap);
    }

    // The white card edge, a thin ink line inside it and a stamp with a honey hexagon in the top right corner.
    private static void Border(SKCanvas c)
    {
        // With the even-odd rule the area inside both rectangles counts twice and stays empty,
        // which leaves a frame 14 pixels wide. The default winding rule would fill the whole card
        // and cover the picture.
        using var edge = new SKPath { FillType = SKPathFillType.EvenOdd };
        edge.AddRect(new SKRect(0, 0, Width, Height));
        edge.AddRect(new SKRect(14, 14, Width - 14, Height - 14));
        c.DrawPath(edge, Fill(SKColors.White));
        c.DrawRect(new SKRect(18, 18, Width - 18, Height - 18), Stroke(Palette.Ink.WithAlpha(90), 2));
        // On a card 606 wide the stamp spans x 502 to 572 and y 30 to 110, so it is 70 by 80 and
        // its hexagon is centred on (537, 70).
        var stamp = new SKRect(Width - 104, 30, Width - 34, 110);
        c.DrawRect(stamp, Fill(SKColors.White));
        c.DrawRect(new SKRect(stamp.Left + 6, stamp.Top + 6, stamp.Right - 6, stamp.Bottom - 6), Fill(Palette.Cream));
        using var hex = Hexagon(new SKPoint(stamp.MidX, stamp.MidY), 22);
        c.DrawPath(hex, Fill(Palette.Honey));
        c.DrawPath(hex, Stroke(Palette.HoneyDark, 3));
    }

    /// <summary>
    /// Fills the whole card from top to bottom, so a background must call it before it draws
    /// anything else.
    /// </summary>
    private static void Gradient(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>
    /// The corners lie 60 degrees apart, starting at the right, so the hexagon has a point at each
    /// side and flat edges above and below. Radius 22 gives a width of 44 and a height of about 38.
    /// The caller disposes the returned path.
    /// </summary>
    private static SKPath Hexagon(SKPoint centre, float radius)
    {
        var points = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 3f * i;
            points[i] = new SKPoint(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
        }

        return Polygon(points);
    }

    /// <summary>
    /// Five round petals of radius 0.7r sit at distance r from the centre, 72 degrees apart, so the
    /// flower reaches 1.7r: 17 pixels for r = 10. The honey centre goes last, over the petals'
    /// inner ends.
    /// </summary>
    private static void Flower(SKCanvas c, float x, float y, float r, SKColor petals)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.PI * 2f / 5f * i;
            c.DrawOval(new SKRect(x + (r * MathF.Cos(angle)) - (r * 0.7f), y + (r * MathF.Sin(angle)) - (r * 0.7f), x + (r * MathF.Cos(angle)) + (r * 0.7f), y + (r * MathF.Sin(angle)) + (r * 0.7f)), Fill(petals));
        }

        c.DrawOval(new SKRect(x - (r * 0.6f), y - (r * 0.6f), x + (r * 0.6f), y + (r * 0.6f)), Fill(Palette.Honey));
    }

    private static void DrawMeadow(SKCanvas c)
    {
        Gradient(c, new SKColor(0x8E, 0xD3, 0xFF), new SKColor(0xE0, 0xF5, 0xFF));
        c.DrawOval(new SKRect(-120, 280, 380, 560), Fill(Palette.Leaf));
        c.DrawOval(new SKRect(220, 300, 760, 600), Fill(Palette.LeafDark));
        var random = new Random(11);
        for (var i = 0; i < 18; i++)
        {
            // The arguments are evaluated left to right, so each flower takes three numbers: x
            // from 30 to 589, y from 320 to 409 and r from 7 to 12. An extra or reordered draw
            // moves the later flowers too. The colours cycle by index and use no random number.
            Flower(c, 30 + (random.Next(0, 560)), 320 + random.Next(0, 90), 7 + random.Next(0, 6), i % 3 == 0 ? Palette.Berry : i % 3 == 1 ? SKColors.White : Palette.Violet);
        }

        c.DrawOval(new SKRect(60, 40, 130, 110), Fill(Palette.Honey));
    }

    private static void DrawHoneycomb(SKCanvas c)
    {
        Gradient(c, Palette.Honey, Palette.HoneyDark);
        // The counts are just enough to fill the clip: the last row reaches about 384 + 24 = 408,
        // past its lower edge at 406, and the last column is centred at 594 or beyond, past its
        // right edge at 592.
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 12; col++)
            {
                // Odd rows shift by half the column step of 54. The cells meet at their side
                // points, so small triangles stay open between the rows and show the gradient.
                var x = (col * 54f) + (row % 2 == 0 ? 0 : 27);
                var y = row * 48f;
                using var cell = Hexagon(new SKPoint(x, y), 28);
                c.DrawPath(cell, Fill((row + col) % 4 == 0 ? Palette.Orange : Palette.Lighter(Palette.Honey, 0.15f)));
                c.DrawPath(cell, Stroke(Palette.HoneyDark, 4));
            }
        }
    }

    private static void DrawFireFlies(SKCanvas c)
    {
        Gradient(c, new SKColor(0x1B, 0x22, 0x4A), new SKColor(0x3A, 0x2E, 0x6D));
        var random = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(20, Width - 20);
            var y = random.Next(20, Height - 60);
            var r = 2 + random.Next(0, 4);
            // The faint halo has three times the body's radius and goes first, so the bright body
            // stays clear on top.
            c.DrawOval(new SKRect(x - (r * 3), y - (r * 3), x + (r * 3), y + (r * 3)), Fill(Palette.Honey.WithAlpha(50)));
            c.DrawOval(new SKRect(x - r, y - r, x + r, y + r), Fill(new SKColor(0xFF, 0xF5, 0x9E)));
        }

        // Painted last, so the dark ground hides the parts of fire-flies that fall behind it;
        // their centres can lie as low as y 359, while the ground's top is at 340.
        c.DrawOval(new SKRect(-100, 340, 700, 520), Fill(new SKColor(0x14, 0x3A, 0x2E)));
    }

    private static void DrawSunset(SKCanvas c)
    {
        Gradient(c, new SKColor(0xFF, 0x9A, 0x8B), new SKColor(0xFF, 0xD8, 0x7A));
        c.DrawOval(new SKRect(213, 230, 393, 410), Fill(Palette.Orange));
        // The sun's centre is at y 320, so this translucent band covers just its lower half, which
        // still shows through.
        c.DrawRect(new SKRect(0, 320, Width, Height), Fill(Palette.BerryDark.WithAlpha(200)));
        // Each entry is a centre and a scale; scale 0.5 gives a heart box of 30 by 28.
        foreach (var (x, y, s) in new[] { (90f, 90f, 1f), (470f, 160f, 0.7f), (160f, 220f, 0.5f) })
        {
            using var heart = Heart(new SKRect(x - (30 * s), y - (28 * s), x + (30 * s), y + (28 * s)));
            c.DrawPath(heart, Fill(Palette.Berry.WithAlpha(200)));
        }
    }

    private static void DrawBreeze(SKCanvas c)
    {
        Gradient(c, Palette.Sky, new SKColor(0xCF, 0xEC, 0xFF));
        using var cloud = Fill(SKColors.White.WithAlpha(220));
        foreach (var (x, y, s) in new[] { (120f, 90f, 1.3f), (430f, 150f, 1f), (260f, 300f, 0.8f) })
        {
            c.DrawOval(new SKRect(x - (60 * s), y - (22 * s), x + (60 * s), y + (22 * s)), cloud);
            c.DrawOval(new SKRect(x - (28 * s), y - (44 * s), x + (36 * s), y + (10 * s)), cloud);
        }

        foreach (var (x, y) in new[] { (80f, 300f), (500f, 300f), (330f, 80f) })
        {
            c.DrawOval(new SKRect(x - 16, y - 11, x + 16, y + 11), Fill(Palette.Honey));
            c.DrawRect(new SKRect(x - 4, y - 11, x + 2, y + 11), Fill(Palette.Ink));
            // The wings come last and overlap the top three pixels of the body and stripe.
            c.DrawOval(new SKRect(x - 8, y - 26, x + 8, y - 8), Fill(SKColors.White.WithAlpha(200)));
        }
    }
}
