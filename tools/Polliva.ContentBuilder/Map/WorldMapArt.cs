/*
 * Paints the main map's square background images and the cloud piece that covers its unreleased
 * top, each returned as PNG bytes. Draw scales a canvas to content units and hands it to
 * DrawSegment, which paints back to front: meadow, grass, river, trail, hives, flowers. The
 * scatter comes from one generator seeded by the image number, so an added or moved random call
 * shifts the scenery placed after it. River and trail follow WorldMapLayout's curves, and hives
 * and flowers are tested against the same curves. DrawHive takes canvas coordinates and also
 * serves the hive climb, while DrawEndPiece lays itself out in pixels.
 */
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The main map's background images, drawn from flat shapes: meadow, the sandy trail the dots stand on, the river
/// on the left, hives and flowers. Image n shows content heights 640 n to 640 (n + 1); scenery stays inside the
/// image so that images join wherever the loop puts them.
/// </summary>
public static class WorldMapArt
{
    public static readonly SKColor Meadow = new(0x8C, 0xCB, 0x5E);
    public static readonly SKColor MeadowLight = new(0xA4, 0xD8, 0x74);
    public static readonly SKColor Grass = new(0x6F, 0xB0, 0x4A);
    public static readonly SKColor Trail = new(0xEC, 0xD9, 0xA2);
    public static readonly SKColor TrailEdge = new(0xD3, 0xBA, 0x7C);
    public static readonly SKColor River = new(0x4A, 0x9F, 0xDB);
    public static readonly SKColor RiverLight = new(0x7E, 0xC2, 0xEE);
    public static readonly SKColor Bank = new(0x5E, 0x9E, 0x45);
    public static readonly SKColor Hive = new(0xF2, 0xB6, 0x32);
    public static readonly SKColor HiveStripe = new(0xD4, 0x90, 0x24);
    public static readonly SKColor HiveDoor = new(0x6B, 0x4A, 0x1F);

    /// <summary>
    /// Flowers index this by a random number below its length, so adding or removing a colour
    /// recolours flowers in existing images.
    /// </summary>
    private static readonly SKColor[] FlowerColours = [SKColors.White, new(0xF4, 0x9A, 0xC1), new(0xFF, 0xE0, 0x5A)];

    /// <summary>Image number n as a PNG of <paramref name="pixels"/> × <paramref name="pixels"/>.</summary>
    public static byte[] Draw(int number, int pixels)
    {
        using var bitmap = Png.NewBitmap(pixels, pixels);
        // The inner block disposes the canvas before the bitmap is encoded, so drawing is finished
        // by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            // The cast matters: SegmentSize is an int, and 320 / 640 in whole numbers would give a
            // scale of 0 instead of 0.5.
            var scale = pixels / (float)WorldMapLayout.SegmentSize;
            canvas.Scale(scale);
            DrawSegment(canvas, number);
        }

        return Png.Encode(bitmap);
    }

    // Canvas units are content units; canvas y runs down from the image's top edge.
    private static void DrawSegment(SKCanvas c, int number)
    {
        const float size = WorldMapLayout.SegmentSize;
        var bottom = number * size;
        // Turns a content height into a canvas y. In image 1 bottom is 640, so height 640 lands on
        // y 640, the lower edge, and height 1280 on y 0.
        float Row(float contentY) => size - (contentY - bottom);
        // The seed depends on the image number alone, not on the pixel size, so every quality of
        // an image shows the same scene.
        var random = new Random(1000 + number);
        c.Clear(Meadow);

        using var light = Fill(MeadowLight);
        for (var i = 0; i < 5; i++)
        {
            var w = 70f + (float)(random.NextDouble() * 90f);
            var h = 30f + (float)(random.NextDouble() * 40f);
            // w and h are half sizes, and the range keeps the whole oval inside the image: with w
            // = 100, x runs from 100 to 540 and the oval stays within 0 to 640.
            var x = w + (float)(random.NextDouble() * (size - (2f * w)));
            var y = h + (float)(random.NextDouble() * (size - (2f * h)));
            c.DrawOval(new SKRect(x - w, y - h, x + w, y + h), light);
        }

        using var grass = Stroke(Grass, 3f);
        for (var i = 0; i < 14; i++)
        {
            var x = 20f + (float)(random.NextDouble() * (size - 40f));
            var y = 20f + (float)(random.NextDouble() * (size - 40f));
            c.DrawLine(x, y, x - 4f, y - 9f, grass);
            c.DrawLine(x, y, x + 4f, y - 9f, grass);
        }

        // Each wide stroke goes under a narrower one to leave a rim: 70 under 58 shows 6 units of
        // bank on either side, and 44 under 36 shows 4 of trail edge. DrawCurve disposes the paint
        // it is given, so each call needs a new one.
        DrawCurve(c, WorldMapLayout.RiverX, bottom, Row, Stroke(Bank, WorldMapLayout.RiverWidth + 12f));
        DrawCurve(c, WorldMapLayout.RiverX, bottom, Row, Stroke(River, WorldMapLayout.RiverWidth));
        DrawCurve(c, y => WorldMapLayout.RiverX(y) + 6f, bottom, Row, Stroke(RiverLight, 14f));
        DrawCurve(c, WorldMapLayout.TrailX, bottom, Row, Stroke(TrailEdge, WorldMapLayout.TrailWidth + 8f));
        DrawCurve(c, WorldMapLayout.TrailX, bottom, Row, Stroke(Trail, WorldMapLayout.TrailWidth));

        if (number == 0)
        {
            DrawHive(c, 230f, Row(120f), 1.8f);
        }

        var hives = new List<(float X, float Y)>();
        if (number == 0)
        {
            // The large fixed hive is listed so that later hives and flowers keep away from it. It
            // also counts towards the limit of 4, which leaves image 0 up to three random hives
            // like the others.
            hives.Add((230f, 120f));
        }

        // Rejected places use up attempts, so the loop ends even where room is short, and an image
        // may then hold fewer hives than the limit.
        for (var attempt = 0; attempt < 60 && hives.Count < (number == 0 ? 4 : 3); attempt++)
        {
            var x = 60f + (float)(random.NextDouble() * (size - 120f));
            // Here y is a content height, as the trail and river tests need, and Row converts it
            // only for drawing. The 60 unit margin keeps a hive of scale 1 inside the image, since
            // it reaches 30 sideways, 40 up and 24 down.
            var y = bottom + 60f + (float)(random.NextDouble() * (size - 120f));
            // Hives keep apart from each other, the trail and the river.
            if (Clear(x, y, 85f, 80f) && hives.TrueForAll(h => MathF.Abs(h.X - x) > 80f || MathF.Abs(h.Y - y) > 90f))
            {
                DrawHive(c, x, Row(y), 1f);
                hives.Add((x, y));
            }
        }

        for (var i = 0; i < 16; i++)
        {
            var x = 16f + (float)(random.NextDouble() * (size - 32f));
            var y = bottom + 16f + (float)(random.NextDouble() * (size - 32f));
            // Picked before the place is tested, so a rejected flower takes as many random numbers
            // as a drawn one and does not shift those after it.
            var colour = FlowerColours[random.Next(FlowerColours.Length)];
            if (Clear(x, y, 34f, 50f) && hives.TrueForAll(h => MathF.Abs(h.X - x) > 40f || MathF.Abs(h.Y - y) > 40f))
            {
                using var petal = Fill(colour);
                c.DrawCircle(x, Row(y), 5f, petal);
                using var heart = Fill(new SKColor(0xF7, 0xC5, 0x2B));
                c.DrawCircle(x, Row(y), 2f, heart);
            }
        }
    }

    // Away from the trail and the river by the given distances.
    private static bool Clear(float x, float y, float fromTrail, float fromRiver) =>
        MathF.Abs(x - WorldMapLayout.TrailX(y)) > fromTrail && MathF.Abs(x - WorldMapLayout.RiverX(y)) > fromRiver;

    /// <summary>
    /// Strokes the curve x(y) through this image and takes ownership of the paint, which is
    /// disposed on return.
    /// </summary>
    private static void DrawCurve(SKCanvas c, Func<float, float> x, float bottom, Func<float, float> row, SKPaint paint)
    {
        using (paint)
        using (var path = new SKPath())
        {
            var first = true;
            // Running 60 units past both edges keeps the stroke's cut ends out of sight. Since 640
            // is a multiple of the step of 4, neighbouring images sample the same heights and
            // their lines meet at the join.
            for (var y = bottom - 60f; y <= bottom + WorldMapLayout.SegmentSize + 60f; y += 4f)
            {
                if (first)
                {
                    path.MoveTo(x(y), row(y));
                    first = false;
                }
                else
                {
                    path.LineTo(x(y), row(y));
                }
            }

            paint.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(path, paint);
        }
    }

    // A skep: stacked rounded bands, a door and a little roof knob.
    internal static void DrawHive(SKCanvas c, float x, float y, float s, SKColor? shadowColour = null)
    {
        using var body = Fill(Hive);
        using var stripe = Fill(HiveStripe);
        using var door = Fill(HiveDoor);
        using var shadow = Fill(shadowColour ?? new SKColor(0x5C, 0x96, 0x3E));
        // Later shapes cover earlier ones, so the shadow comes first, the bands go from the bottom
        // up and the door is last. Around (x, y) the hive reaches 40 s up and 24 s down, with y
        // running down the canvas.
        c.DrawOval(new SKRect(x - (30 * s), y + (14 * s), x + (30 * s), y + (24 * s)), shadow);
        c.DrawOval(new SKRect(x - (28 * s), y - (4 * s), x + (28 * s), y + (20 * s)), body);
        c.DrawOval(new SKRect(x - (24 * s), y - (16 * s), x + (24 * s), y + (6 * s)), stripe);
        c.DrawOval(new SKRect(x - (20 * s), y - (26 * s), x + (20 * s), y - (4 * s)), body);
        c.DrawOval(new SKRect(x - (13 * s), y - (34 * s), x + (13 * s), y - (16 * s)), stripe);
        c.DrawOval(new SKRect(x - (6 * s), y - (40 * s), x + (6 * s), y - (30 * s)), body);
        c.DrawOval(new SKRect(x - (7 * s), y + (2 * s), x + (7 * s), y + (16 * s)), door);
    }

    /// <summary>The end piece: a bank of clouds over the map's unreleased part, fully opaque from <paramref name="opaqueFrom"/> up.</summary>
    public static byte[] DrawEndPiece(int width, int height, float opaqueFrom)
    {
        using var bitmap = Png.NewBitmap(width, height);
        using (var c = new SKCanvas(bitmap))
        {
            // Units are pixels here, as no scale is set, and heights count up from the bottom
            // edge.
            float Row(float y) => height - y;
            using var haze = Fill(new SKColor(0xF4, 0xF8, 0xFF, 0x70));
            using var cloud = Fill(new SKColor(0xF4, 0xF8, 0xFF));
            using var shade = Fill(new SKColor(0xDC, 0xE6, 0xF4));
            for (var x = -20f; x < width + 40f; x += 64f)
            {
                c.DrawCircle(x + 20f, Row(opaqueFrom - 20f), 58f, haze);
            }

            for (var x = -10f; x < width + 40f; x += 80f)
            {
                c.DrawCircle(x + 30f, Row(opaqueFrom + 14f), 52f, shade);
            }

            // These circles make the scalloped solid edge. Halfway between two centres, 40 across,
            // a radius of 56 still reaches about 39 down, to roughly opaqueFrom - 9, so no gap is
            // left above opaqueFrom.
            for (var x = 0f; x < width + 40f; x += 80f)
            {
                c.DrawCircle(x, Row(opaqueFrom + 30f), 56f, cloud);
            }

            // Fills everything from the circles' centre line to the top edge.
            c.DrawRect(new SKRect(0, 0, width, Row(opaqueFrom + 30f)), cloud);
            DrawHive(c, width / 2f, Row(opaqueFrom + 150f), 1.4f);
        }

        return Png.Encode(bitmap);
    }
}
