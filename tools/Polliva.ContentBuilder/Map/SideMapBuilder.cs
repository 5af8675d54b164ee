using System.Globalization;
using Polliva.Events.MapEvents;
using Polliva.Map.Features;
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Map.Streaming;
using SkiaSharp;
using static Polliva.ContentBuilder.Atlas.Shapes;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// The maps of the two map events, each shown whole: the climb's five levels up to the hive and the hunt's five levels
/// and the chest. Each gets its background images in two qualities, its settings and its view setup.
/// </summary>
public static class SideMapBuilder
{
    public const float FirstDotY = 220f;
    public const float DotStep = 160f;

    /// <summary>Room above the last dot: the hive or the chest's sand bar stands there.</summary>
    public const float TopMargin = 380f;

    /// <summary>
    /// One event's map: its identifier, image base name, runtime root, the element of each dot from the bottom up, and
    /// any other elements standing on it (name and place).
    /// </summary>
    public sealed record SideMap(string Identifier, string ImageBaseName, string RuntimeRootPath, IReadOnlyList<string> Dots, Action<SKCanvas, SideMap, int> Draw,
        IReadOnlyList<(string Element, float X, float Y)>? Others = null);

    public static readonly SideMap OneLifeChallenge = new("OneLifeChallenge", OneLifeChallengeViewTemplates.ImageBaseName, OneLifeChallengeViewTemplates.RuntimeRootPath,
        Enumerable.Repeat(OneLifeChallengeViewTemplates.LevelDotName, OneLifeChallengeViewTemplates.ResultDots).ToList(), SideMapArt.DrawHiveClimb);

    public static readonly SideMap TreasureHunt = new("TreasureHunt", TreasureHuntViewTemplates.ImageBaseName, TreasureHuntViewTemplates.RuntimeRootPath,
        [.. Enumerable.Repeat(TreasureHuntViewTemplates.LevelDotName, 5), TreasureHuntViewTemplates.ChestName], SideMapArt.DrawTreasureHunt);

    public static readonly IReadOnlyList<SideMap> Maps = [OneLifeChallenge, TreasureHunt];

    public static string SettingsFile(SideMap map) => "Resources/" + MapSettings.ResourceFolder + "/" + map.Identifier + ".json";

    public static string ViewSetupFile(SideMap map) => "Resources/" + map.Identifier + MapStreamerCollection.ViewSetupSuffix + ".json";

    /// <summary>The trail the dots follow, in content units (y up from the map's bottom).</summary>
    public static float TrailX(float y) => 320f + (150f * MathF.Sin((2f * MathF.PI * y / 900f) + 0.6f));

    public static List<(float X, float Y)> DotPositions(int count) =>
        Enumerable.Range(0, count).Select(i => FirstDotY + (DotStep * i)).Select(y => (MathF.Round(TrailX(y), 1), y)).ToList();

    public static float ContentHeight(int dots) => FirstDotY + (DotStep * (dots - 1)) + TopMargin;

    /// <summary>How many square images cover the map, as the streamer counts them.</summary>
    public static int Segments(int dots) => (int)MathF.Floor(ContentHeight(dots) / WorldMapLayout.SegmentSize) + 1;

    public static void Build(OutputSet output)
    {
        foreach (var map in Maps)
        {
            BuildMap(output, map);
        }
    }

    /// <summary>One map's images in both qualities, its settings and its view setup.</summary>
    public static void BuildMap(OutputSet output, SideMap map)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(map);
        var segments = Segments(map.Dots.Count);
        for (var n = 0; n < segments; n++)
        {
            output.Add(WorldMapBuilder.ImageFolder + "big/" + MapImageNames.ImageName(map.ImageBaseName, n) + ".png", Draw(map, n, WorldMapBuilder.BigPixels));
            output.Add(WorldMapBuilder.ImageFolder + "small/" + MapImageNames.ImageName(map.ImageBaseName, n) + MapImageNames.SmallSuffix + ".png",
                Draw(map, n, WorldMapBuilder.SmallPixels));
        }

        output.AddText(SettingsFile(map), Settings(map));
        output.AddText(ViewSetupFile(map), ViewSetup(map));
    }

    /// <summary>A map's settings, which name its view setup by the map's identifier.</summary>
    internal static string Settings(SideMap map)
    {
        var segments = Segments(map.Dots.Count);
        return WorldMapBuilder.Settings(map.Identifier, map.ImageBaseName, 0, segments - 1,
            FeatureMapTemplates.RuntimeRootAssetPath(map.RuntimeRootPath), null, 0f, false, segments, map.Identifier + MapStreamerCollection.ViewSetupSuffix);
    }

    internal static string ViewSetup(SideMap map) => Json.Write(w =>
    {
        var dots = DotPositions(map.Dots.Count);
        w.WriteStartObject();
        w.WriteStartArray("mapElementData");
        for (var i = 0; i < dots.Count; i++)
        {
            var (x, y) = dots[i];
            WorldMapBuilder.Element(w, map.Dots[i], x, y, 0f, y + WorldMapLayout.DotHalfSpan, y - WorldMapLayout.DotHalfSpan,
                "{\"LevelId\":" + i.ToString(CultureInfo.InvariantCulture) + "}");
        }

        foreach (var (element, x, y) in map.Others ?? [])
        {
            WorldMapBuilder.Element(w, element, x, y, -1f, y + WorldMapLayout.DotHalfSpan, y - WorldMapLayout.DotHalfSpan, string.Empty);
        }

        w.WriteEndArray();
        WorldMapBuilder.Tail(w, dots, WorldMapLayout.SegmentSize, ContentHeight(map.Dots.Count), map.Identifier);
        w.WriteEndObject();
    });

    internal static byte[] Draw(SideMap map, int number, int pixels)
    {
        using var bitmap = Png.NewBitmap(pixels, pixels);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Scale(pixels / (float)WorldMapLayout.SegmentSize);
            map.Draw(canvas, map, number);
        }

        return Png.Encode(bitmap);
    }
}
