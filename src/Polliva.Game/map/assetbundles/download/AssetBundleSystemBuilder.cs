using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles.Analytics;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>Wires the downloader over the analytics reporter, behind the filter that keeps device files out of it.</summary>
public sealed class AssetBundleSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;

    public AssetBundleSystemBuilder(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build()
    {
        var eventFactory = new EventFactory();
        var reporter = new AnalyticsReporter(analytics, eventFactory);
        var interceptor = new AnalyticsReporterLocalFileInterceptor(reporter);
        return new AssetBundleSystem(new AssetBundleDownloader(interceptor));
    }

    public Type GetSystemType() => typeof(AssetBundleSystem);
}
