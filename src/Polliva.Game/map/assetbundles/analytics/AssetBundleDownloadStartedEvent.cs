namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>A bundle that is not cached starts to download.</summary>
[CorvaneAnalytics.Event("assetBundleDownloadStarted")]
[CorvaneAnalytics.EventDescription("This event is sent when an asset bundle is about to start downloading.")]
public sealed class AssetBundleDownloadStartedEvent : EventBase
{
    public AssetBundleDownloadStartedEvent(string url, string id)
        : base(url, id)
    {
    }
}
