using Polliva.Analytics.Testing;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Analytics;

namespace Polliva.Game.Tests.Map.AssetBundles;

public sealed class AnalyticsReporterTests
{
    [Theory]
    [InlineData("https://cdn.example/polliva/Main_1.bundle", true)]
    [InlineData("http://127.0.0.1:8080/polliva/Main_1.bundle", true)]
    [InlineData("ftp://files.example/Main_1.bundle", true)]
    [InlineData("jar:file:///data/app.apk!/assets/Main_1.bundle", false)]
    [InlineData("file:///opt/polliva/StreamingAssets/Main_1.bundle", false)]
    [InlineData("content://bundles/Main_1.bundle", false)]
    [InlineData("data:application/octet-stream,AAAA", false)]
    [InlineData("custom://127.0.0.1/Main_1.bundle", false)]
    [InlineData("custom://localhost/Main_1.bundle", false)]
    [InlineData("custom://cdn.example/Main_1.bundle", true)]
    public void Downloads_are_reported_only_from_the_network(string url, bool reported)
    {
        var analytics = new RecordingAnalyticsStandIn();
        var interceptor = new AnalyticsReporterLocalFileInterceptor(new AnalyticsReporter(analytics, new EventFactory()));

        interceptor.ReportAssetBundleDownloadStarted(url, "id");
        interceptor.ReportAssetBundleDownloadCompleted(url, "id", 5);
        interceptor.ReportAssetBundleDownloadFailed(url, "id", "e");
        interceptor.ReportAssetBundleLoadFromCacheFailed(url, "id", "m");

        // A local URL loses its started, completed and failed events, leaving 1 of 4. The cache
        // failure passes for every URL and, being reported last, is the final entry.
        Assert.Equal(reported ? 4 : 1, analytics.LoggedEvents.Count);
        Assert.IsType<AssetBundleLoadFromCacheFailedEvent>(analytics.LoggedEvents[^1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_id_is_sent_as_unavailable(string? id)
    {
        var analytics = new RecordingAnalyticsStandIn();
        new AnalyticsReporter(analytics, new EventFactory()).ReportAssetBundleDownloadFailed("https://cdn.example/a.bundle", id!, "boom");

        // Null and empty ids must both give the same placeholder, while the error text passes
        // through unchanged.
        var logged = Assert.IsType<AssetBundleDownloadFailedEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal("UnavailableId", logged.AssetBundleId.GetValue());
        Assert.Equal("boom", logged.DownloadError.GetValue());
    }
}
