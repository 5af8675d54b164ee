namespace Polliva.Engine;

/// <summary>How an <see cref="AssetBundleDownload"/> finds, checks and keeps its bundle.</summary>
public sealed record AssetBundleDownloadOptions
{
    /// <summary>The default most bytes a downloaded bundle may have: 64 MB.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    public required AssetBundleCache Cache { get; init; }

    /// <summary>The bundle version wanted; a cached or downloaded bundle of another version is refused.</summary>
    public uint Version { get; init; }

    /// <summary>The key the bundle is cached under; null: the address itself.</summary>
    public string? CacheKey { get; init; }

    /// <summary>The most bytes a bundle may have, counted while it is read; over it the download fails and nothing is cached.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(60);
}
