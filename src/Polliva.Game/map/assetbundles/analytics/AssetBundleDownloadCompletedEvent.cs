/*
 * Adds the byte count of a finished download to the address and id that the base class stores;
 * AnalyticsReporter logs it as soon as the event factory has made it.
 */
namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>A bundle arrived over the network, with its size.</summary>
[CorvaneAnalytics.Event("assetBundleDownloadCompleted")]
[CorvaneAnalytics.EventDescription("This event is sent when an asset bundle has been successfully downloaded.")]
public sealed class AssetBundleDownloadCompletedEvent : EventBase
{
    public AssetBundleDownloadCompletedEvent(string url, string id, int bytesDownloaded)
        : base(url, id)
    {
        BytesDownloaded = bytesDownloaded;
    }

    [CorvaneAnalytics.EventPropertyDescription("The amount of bytes that was downloaded")]
    public CorvaneAnalytics.RequiredParam<int> BytesDownloaded { get; set; }
}
