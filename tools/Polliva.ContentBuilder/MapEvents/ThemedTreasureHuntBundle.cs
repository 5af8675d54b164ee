using System.Text;
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.Map;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using SkiaSharp;

namespace Polliva.ContentBuilder.MapEvents;

/// <summary>
/// A themed treasure hunt on the asset host: the hunt's island at dusk, under the themed map's identifier. The bundle
/// carries data only: the map's settings and view setup, one image per segment, and the theme's level list, one tier
/// of two groups whose first level the bundle carries itself (the others are the game's own files). Each image goes
/// under the name the map looks up in its view setup's bundle (the small one's), in full quality.
/// </summary>
public static class ThemedTreasureHuntBundle
{
    public const string BundleName = "TreasureHuntDusk";
    public const string FileName = "TreasureHuntDusk_1.bundle";
    public const string ImageBaseName = "treasurehuntdusk";

    /// <summary>The level the bundle carries: the main map's level 26 under a path of the theme's own.</summary>
    public const string BundledLevel = "Levels/TreasureHuntDusk/026";

    private const string LevelList = "{\"tiers\":[[[\"" + BundledLevel + "\",\"Levels/Main/027\",\"Levels/Main/028\",\"Levels/Main/029\",\"Levels/Main/030\"],"
        + "[\"Levels/Main/031\",\"Levels/Main/032\",\"Levels/Main/033\",\"Levels/Main/034\",\"Levels/Main/035\"]]]}";

    /// <summary>The themed map: the hunt's dots, chest and runtime root, its own images.</summary>
    public static readonly SideMapBuilder.SideMap Map = SideMapBuilder.TreasureHunt with
    {
        Identifier = MapIdentifier.THEMED_TEST1_TreasureHunt.ID!,
        ImageBaseName = ImageBaseName,
        Draw = DrawAtDusk,
    };

    public static IEnumerable<BundleSpec> All() =>
    [
        new(BundleContentBuilder.HostedFolder, FileName, BundleName,
        [
            new BundleAsset(MapSettings.GetAssetName(Map.Identifier), AssetKind.Data, _ => Encoding.UTF8.GetBytes(SideMapBuilder.Settings(Map))),
            new BundleAsset(Map.Identifier + MapStreamerCollection.ViewSetupSuffix, AssetKind.Data, _ => Encoding.UTF8.GetBytes(SideMapBuilder.ViewSetup(Map))),
            new BundleAsset(Polliva.Progression.Levels.LevelDatabase.GetAssetName(Map.Identifier), AssetKind.Data, _ => Encoding.UTF8.GetBytes(LevelList)),
            BundleAsset.FromOutput(BundledLevel, AssetKind.Data, ContentPaths.Resources + "/Levels/Main/026.json"),
            .. Enumerable.Range(0, SideMapBuilder.Segments(Map.Dots.Count)).Select(n => new BundleAsset(
                MapImageNames.SmallName(MapImageNames.ImageName(ImageBaseName, n)), AssetKind.Texture, _ => SideMapBuilder.Draw(Map, n, WorldMapBuilder.BigPixels))),
        ]),
    ];

    // The island in the colours of dusk: the sea indigo, the sand mauve.
    private static void DrawAtDusk(SKCanvas c, SideMapBuilder.SideMap map, int number)
    {
        using var dusk = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.6f, 0.25f, 0.1f, 0f, 0f,
                0.2f, 0.5f, 0.1f, 0f, 0f,
                0.25f, 0.2f, 0.6f, 0f, 0f,
                0f, 0f, 0f, 1f, 0f,
            ]),
        };
        c.SaveLayer(dusk);
        SideMapArt.DrawTreasureHunt(c, map, number);
        c.Restore();
    }
}
