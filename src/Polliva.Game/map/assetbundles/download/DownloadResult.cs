using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>The outcome of a bundle download or load: the bundle, or why there is none.</summary>
public class DownloadResult
{
#pragma warning disable IDE1006, SA1307 // the outcome's fields keep the names its readers use
    public AssetBundle? assetBundle;

    public string? error;
#pragma warning restore IDE1006, SA1307

    public DownloadResult()
    {
    }

    public DownloadResult(AssetBundle? assetBundle, string? error)
    {
        this.assetBundle = assetBundle;
        this.error = error;
    }

    /// <summary>No error and a bundle that is still loaded.</summary>
    public virtual bool Success => string.IsNullOrEmpty(error) && assetBundle is { IsUnloaded: false };

    public override string ToString() => Success ? $"DownloadResult({assetBundle!.Name})" : $"DownloadResult(error: {error})";
}
