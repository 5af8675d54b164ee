using Polliva.Engine;

namespace Polliva.ContentBuilder.Bundles;

/// <summary>
/// Packs downloadable bundles from files the other steps made, byte for byte the same at every build. Each source
/// in <see cref="Sources"/> names its bundles; a bundle is written to its folder under its file name.
/// </summary>
public static class BundleContentBuilder
{
    /// <summary>The bundles the stand-in's asset host serves.</summary>
    public const string HostedFolder = "AssetBundles";

    /// <summary>The bundles shipped beside the program.</summary>
    public const string StreamingAssetsFolder = "StreamingAssets";

    /// <summary>Every source of bundles; add a source here to build more.</summary>
    public static readonly IReadOnlyList<Func<IEnumerable<BundleSpec>>> Sources =
    [
        CoreBundles.All,
        NewsFeed.RafflePostBundle.All,
        MapEvents.ThemedTreasureHuntBundle.All,
        Challenges.MasteryChallengeBundles.All,
    ];

    /// <summary>Runs after every other step: the bundles take their assets from the files already made.</summary>
    public static void Build(OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var source in Sources)
        {
            foreach (var spec in source())
            {
                output.Add(spec.Folder + "/" + spec.FileName, Pack(spec, output));
            }
        }
    }

    public static byte[] Pack(BundleSpec spec, OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var writer = new AssetBundleWriter(spec.BundleName, spec.Version);
        foreach (var asset in spec.Assets.Concat(spec.AssetsOfOutput?.Invoke(output) ?? []))
        {
            writer.Add(asset.Name, asset.Kind, asset.Body(output));
        }

        return writer.ToArray();
    }
}

/// <summary>One bundle to build: where it goes, its name inside, its version and its assets in order.</summary>
public sealed record BundleSpec(string Folder, string FileName, string BundleName, IReadOnlyList<BundleAsset> Assets, uint Version = 0)
{
    /// <summary>Further assets that only the other steps' files name (a database's levels), packed after <see cref="Assets"/>.</summary>
    public Func<OutputSet, IEnumerable<BundleAsset>>? AssetsOfOutput { get; init; }
}

/// <summary>One asset of a bundle: its name, kind and bytes, usually a file of the build.</summary>
public sealed record BundleAsset(string Name, AssetKind Kind, Func<OutputSet, byte[]> Body)
{
    /// <summary>The bytes of a file another step made; missing is a fault of the build.</summary>
    public static BundleAsset FromOutput(string name, AssetKind kind, string relativePath) =>
        new(name, kind, output => output.Files.TryGetValue(relativePath, out var bytes)
            ? bytes
            : throw new InvalidOperationException($"The bundle asset '{name}' needs '{relativePath}', which no step made."));
}
