namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The shape of the main map in content units (y up from the map's bottom): the trail the dots follow and the river
/// beside it. Both repeat every <see cref="Period"/> units, so the looped background images join seamlessly.
/// </summary>
public static class WorldMapLayout
{
    /// <summary>The width of the map, which is also the side of one square background image.</summary>
    public const int SegmentSize = 640;

    /// <summary>The first image of the repeated stretch and the last one before the repetition starts.</summary>
    public const int LoopStart = 2;
    public const int LoopEnd = 8;

    /// <summary>The repeated stretch (images 2 to 7) is this high; the trail and river repeat within it.</summary>
    public const float Period = (LoopEnd - LoopStart) * SegmentSize;

    public const float TrailWidth = 36f;
    public const float RiverWidth = 58f;
    public const float FirstDotY = 190f;
    public const float DotSpacing = 122f;

    /// <summary>Room above the last dot before the map ends.</summary>
    public const float TopMargin = 520f;

    /// <summary>Half the height within which a dot is spawned around its centre.</summary>
    public const float DotHalfSpan = 70f;

    /// <summary>Water strips laid along the river: their length along it and their width across.</summary>
    public const float WaterStep = 160f;
    public const float WaterWidth = 34f;

    /// <summary>
    /// How far the trail swings either way from the map's middle: the dots and gates it carries stay whole between
    /// the side columns, which stand a button wide at each edge of a portrait map.
    /// </summary>
    public const float TrailSwing = 152f;

    public static float TrailX(float y) => (SegmentSize / 2f) + (TrailSwing * MathF.Sin((2f * MathF.PI * y / 1920f) + 1.2f));

    // Close to the left edge, so the trail keeps its swing and a dot at its leftmost bend stays clear of the bank.
    public static float RiverX(float y) => 60f + (RiverSwing * MathF.Sin((2f * MathF.PI * y / 1280f) + 0.4f));

    /// <summary>The river's slope dx/dy at a height.</summary>
    public static float RiverSlope(float y) => RiverSwing * (2f * MathF.PI / 1280f) * MathF.Cos((2f * MathF.PI * y / 1280f) + 0.4f);

    private const float RiverSwing = 20f;

    /// <summary>The image number a segment index shows, by the map settings' loop rule.</summary>
    public static int ImageNumber(int segment) =>
        segment > LoopEnd && LoopEnd - LoopStart >= 1 ? LoopStart + ((segment - LoopStart) % (LoopEnd - LoopStart)) : segment;

    /// <summary>The bottom of segment i in content units: segments overlap by 0.05 units each.</summary>
    public static float SegmentBottom(int segment) => (SegmentSize * segment) - (0.05f * segment);

    /// <summary>Dots along the trail at equal distances, from its start up.</summary>
    public static List<(float X, float Y)> Dots(int count)
    {
        var dots = new List<(float X, float Y)>(count);
        if (count <= 0)
        {
            return dots;
        }

        var y = FirstDotY;
        dots.Add((TrailX(y), y));
        var travelled = 0f;
        var (px, py) = (TrailX(y), y);
        while (dots.Count < count)
        {
            y += 0.5f;
            var x = TrailX(y);
            travelled += MathF.Sqrt(((x - px) * (x - px)) + ((y - py) * (y - py)));
            (px, py) = (x, y);
            if (travelled >= DotSpacing)
            {
                dots.Add((MathF.Round(x, 1), MathF.Round(y, 1)));
                travelled = 0f;
            }
        }

        return dots;
    }

    /// <summary>The map's height for a number of dots: the last dot and the room above it.</summary>
    public static float ContentHeight(IReadOnlyList<(float X, float Y)> dots) => MathF.Ceiling((dots.Count == 0 ? FirstDotY : dots[^1].Y) + TopMargin);
}
