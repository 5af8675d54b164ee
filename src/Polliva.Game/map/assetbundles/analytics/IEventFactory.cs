/*
 * Keeps the making of events apart from logging them: AnalyticsReporter asks for an event here and
 * passes it straight to the analytics log.
 */
namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>Makes the bundle events with all their parameters.</summary>
public interface IEventFactory
{
    AssetBundleDownloadCompletedEvent CreateAssetBundleDownloadCompletedEvent(string url, string id, int bytesDownloaded);

    AssetBundleDownloadStartedEvent CreateAssetBundleDownloadStartedEvent(string url, string id);

    AssetBundleDownloadFailedEvent CreateAssetBundleDownloadFailedEvent(string url, string id, string error);

    AssetBundleLoadFromCacheFailedEvent CreateAssetBundleLoadFromCacheFailedEvent(string url, string id, string message);

    /// <summary>
    /// Here the caller chooses the event name; the other events have fixed types.
    /// </summary>
    ClientErrorEvent CreateClientErrorEvent(string eventName, string url, string assetBundleId);
}
