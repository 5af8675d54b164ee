using Polliva.ContentBuilder.Map;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;

namespace Polliva.ContentBuilder.Bundles;

/// <summary>
/// The automatic bundles: the big background images of the main map, each its own bundle named by the image, written
/// under "AssetBundles/" for the asset host; the map element bundles, written under "StreamingAssets/" beside the
/// program; and the URL database and local list the game ships to find them.
/// A bundle's file name carries a hash of its bytes, so changed content always comes under a new name.
/// </summary>
public static class AutomaticBundlesBuilder
{
    public const string BundleFolder = "AssetBundles/";

    /// <summary>Where the bundles that ship beside the program go.</summary>
    public const string LocalBundleFolder = "StreamingAssets/";
    public const string UrlDatabaseFile = "Resources/" + AssetBundleUrlDatabaseLoader.EmbeddedPath + ".json";
    public const string LocalBundlesFile = "Resources/" + LocalBundlesDatabase.ResourcePath + ".json";

    /// <summary>One automatic bundle: the asset identifier it is found by, its batch, and its assets.</summary>
    public sealed record Bundle(string Id, string Batch, AssetBundleWriter Writer, string FirstAssetName, bool IsLocal = false);

    /// <summary>Builds after the main map: the big images are taken from its output.</summary>
    public static void Build(OutputSet output, IEnumerable<Bundle>? more = null)
    {
        var bundles = BigImages(output).Concat(MapElementBundles.All()).Concat(more ?? []).OrderBy(b => b.Id, StringComparer.Ordinal).ToList();
        var entries = new List<(int AssetId, string Filename, Bundle Bundle)>();
        foreach (var bundle in bundles)
        {
            var bytes = bundle.Writer.ToArray();
            var filename = bundle.Id + "-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))[..8] + ".bundle";
            output.Add((bundle.IsLocal ? LocalBundleFolder : BundleFolder) + filename, bytes);
            entries.Add((AssetIdHash.Of(bundle.Id), filename, bundle));
        }

        var duplicate = entries.GroupBy(e => e.AssetId).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidOperationException("Two automatic bundles share the asset id " + duplicate.Key + ": " + string.Join(", ", duplicate.Select(e => e.Bundle.Id)));
        }

        output.AddText(UrlDatabaseFile, Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("entries");
            foreach (var (assetId, filename, bundle) in entries)
            {
                w.WriteStartObject();
                w.WriteNumber("AssetId", assetId);
                w.WriteString("Filename", filename);
                w.WriteBoolean("IsLocal", bundle.IsLocal);
                w.WriteString("Batch", bundle.Batch);
                w.WriteString("FirstAssetName", bundle.FirstAssetName);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }));
        output.AddText(LocalBundlesFile, Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("filenames");
            foreach (var (_, filename, _) in entries.Where(e => e.Bundle.IsLocal))
            {
                w.WriteStringValue(filename);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }));
    }

    private static IEnumerable<Bundle> BigImages(OutputSet output)
    {
        for (var n = 0; n <= WorldMapLayout.LoopEnd; n++)
        {
            var name = WorldMapBuilder.ImageName(n);
            if (!output.Files.TryGetValue(WorldMapBuilder.BigImage(n), out var png))
            {
                throw new InvalidOperationException("The big-image bundles are made from the main map's images, which must be built first.");
            }

            yield return new Bundle(name, "MapSegments", new AssetBundleWriter(name, 0).AddTexture(name, png), name);
        }
    }
}
