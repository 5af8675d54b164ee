using System.Text;
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.Map;
using Polliva.Engine;
using Polliva.Map.Streaming;

namespace Polliva.ContentBuilder.Challenges;

/// <summary>
/// The six challenge maps and level databases on the asset host, one bundle per challenge under its map identifier
/// (the name both collections listen for): the map's settings and view setup, one image per segment under the name the
/// map looks up in a bundle (the small one's, in full quality), and the level list. The levels are the game's own files.
/// </summary>
public static class MasteryChallengeBundles
{
    public const string Version = "1";

    public static string FileName(string identifier) => identifier + "_" + Version + ".bundle";

    public static IEnumerable<BundleSpec> All() => ChallengeMapBuilder.Maps.Select(map => new BundleSpec(BundleContentBuilder.HostedFolder, FileName(map.Identifier), map.Identifier,
    [
        new BundleAsset(MapSettings.GetAssetName(map.Identifier), AssetKind.Data, _ => Encoding.UTF8.GetBytes(Settings(map))),
        new BundleAsset(map.Identifier + MapStreamerCollection.ViewSetupSuffix, AssetKind.Data, _ => Encoding.UTF8.GetBytes(SideMapBuilder.ViewSetup(map))),
        new BundleAsset(Polliva.Progression.Levels.LevelDatabase.GetAssetName(map.Identifier), AssetKind.Data, _ => LevelList(map.Identifier)),
        .. Enumerable.Range(0, SideMapBuilder.Segments(map.Dots.Count)).Select(n => new BundleAsset(
            MapImageNames.SmallName(MapImageNames.ImageName(map.ImageBaseName, n)), AssetKind.Texture, _ => SideMapBuilder.Draw(map, n, WorldMapBuilder.BigPixels))),
    ]));

    // The shipped settings, but the bundle's images replace the shipped ones of the same names.
    private static string Settings(SideMapBuilder.SideMap map)
    {
        const string Shipped = "\"allowUpdatingOfResourceMapSegments\": false";
        var settings = SideMapBuilder.Settings(map);
        return settings.Contains(Shipped, StringComparison.Ordinal)
            ? settings.Replace(Shipped, "\"allowUpdatingOfResourceMapSegments\": true", StringComparison.Ordinal)
            : throw new InvalidOperationException("The settings of " + map.Identifier + " no longer say whether bundles update their images.");
    }

    // The authored list the game also ships, byte for byte.
    private static byte[] LevelList(string identifier) =>
        File.ReadAllBytes(Path.Combine(ContentPaths.FindContentRoot(AppContext.BaseDirectory), ContentPaths.Resources, "LevelDatabases", identifier + ".json"));
}
