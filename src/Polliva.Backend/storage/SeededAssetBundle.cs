namespace Polliva.Backend.Storage;

/// <summary>
/// One bundle of the seeded list. Without a URL the list names the stand-in's own asset host for the file name.
/// </summary>
public sealed record SeededAssetBundle(string Name, string? Url, string Filename, string? UpdatedAt, string? ExternalId);

/// <summary>The seeded list of downloadable bundles and its version; a client holding this version is current.</summary>
public sealed record SeededAssetBundleList(int Version, IReadOnlyList<SeededAssetBundle> Bundles)
{
    public static readonly SeededAssetBundleList Empty = new(0, []);
}
