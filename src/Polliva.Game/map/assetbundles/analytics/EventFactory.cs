/*
 * Builds a fresh event per call from the caller's values, without checking them; replacing a
 * missing id is left to AnalyticsReporter.
 */
namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>The stateless maker of the bundle events.</summary>
public sealed class EventFactory : IEventFactory
{
    public AssetBundleDownloadCompletedEvent CreateAssetBundleDownloadCompletedEvent(string url, string id, int bytesDownloaded) => new(url, id, bytesDownloaded);

    public AssetBundleDownloadStartedEvent CreateAssetBundleDownloadStartedEvent(string url, string id) => new(url, id);

    public AssetBundleDownloadFailedEvent CreateAssetBundleDownloadFailedEvent(string url, string id, string error) => new(url, id, error);

    public AssetBundleLoadFromCacheFailedEvent CreateAssetBundleLoadFromCacheFailedEvent(string url, string id, string message) => new(url, id, message);

    /// <summary>
    /// The stack trace is requested during this call, so create the event where the error is
    /// noticed, not later.
    /// </summary>
    public ClientErrorEvent CreateClientErrorEvent(string eventName, string url, string assetBundleId) =>
        new(eventName, ClientErrorEvent.CurrentStackTrace(), null, url, assetBundleId);
}
