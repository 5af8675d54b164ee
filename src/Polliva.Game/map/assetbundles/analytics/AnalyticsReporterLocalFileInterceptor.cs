namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>
/// Drops download reports of bundles read from the device; failed loads from the cache always pass. An address
/// that is not an absolute URI cannot be told apart, so it is reported as it is.
/// </summary>
public sealed class AnalyticsReporterLocalFileInterceptor : IAnalyticsReporter
{
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly NotLocalFileSpecification notLocalFileSpecification = new();

    public AnalyticsReporterLocalFileInterceptor(IAnalyticsReporter analyticsReporter)
    {
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public void ReportAssetBundleDownloadCompleted(string url, string id, int bytesDownloaded)
    {
        if (IsRemote(url))
        {
            analyticsReporter.ReportAssetBundleDownloadCompleted(url, id, bytesDownloaded);
        }
    }

    public void ReportAssetBundleDownloadStarted(string url, string id)
    {
        if (IsRemote(url))
        {
            analyticsReporter.ReportAssetBundleDownloadStarted(url, id);
        }
    }

    public void ReportAssetBundleDownloadFailed(string url, string id, string error)
    {
        if (IsRemote(url))
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, error);
        }
    }

    public void ReportAssetBundleLoadFromCacheFailed(string url, string id, string message) =>
        analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url, id, message);

    private bool IsRemote(string url) => !Uri.TryCreate(url, UriKind.Absolute, out var uri) || notLocalFileSpecification.IsFulfilledBy(uri);
}
