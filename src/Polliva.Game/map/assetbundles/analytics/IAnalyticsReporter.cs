/*
 * Both the logging reporter and the filter for local files implement this, so the filter can wrap
 * any reporter and forward to it.
 */
namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>The four facts the bundle downloader reports.</summary>
public interface IAnalyticsReporter
{
    void ReportAssetBundleDownloadCompleted(string url, string id, int bytesDownloaded);

    void ReportAssetBundleDownloadStarted(string url, string id);

    void ReportAssetBundleDownloadFailed(string url, string id, string error);

    void ReportAssetBundleLoadFromCacheFailed(string url, string id, string message);
}
