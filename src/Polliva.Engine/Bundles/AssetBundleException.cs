namespace Polliva.Engine;

/// <summary>A bundle could not be read: damaged, truncated, of an unknown format, or missing an asset.</summary>
public sealed class AssetBundleException : Exception
{
    public AssetBundleException(string message)
        : base(message)
    {
    }

    public AssetBundleException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
