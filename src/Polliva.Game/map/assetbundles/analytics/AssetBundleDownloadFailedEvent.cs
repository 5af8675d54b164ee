/*
 * Adds the reason for a failed download to the address and id kept by the base class; the text is
 * the caller's error string, which AnalyticsReporter passes on unchanged.
 */
namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>A bundle could not be downloaded, and why.</summary>
[CorvaneAnalytics.Event("assetBundleDownloadFailed")]
[CorvaneAnalytics.EventDescription("This event is sent when an asset bundle failed to be downloaded.")]
public sealed class AssetBundleDownloadFailedEvent : EventBase
{
    public AssetBundleDownloadFailedEvent(string url, string id, string error)
        : base(url, id)
    {
        DownloadError = error;
    }

    [CorvaneAnalytics.EventPropertyDescription("This contains detailed information about the fail reason")]
    public CorvaneAnalytics.RequiredParam<string> DownloadError { get; set; }
}
