using Polliva.Analytics.Events;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Analytics;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.Streaming;

namespace Polliva.Desktop;

/// <summary>For check scenes that stream the main map without the boot: its element bundles, as the boot builds them.</summary>
internal static class CheckSceneMapBundles
{
    public static void Build()
    {
        var analytics = new BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics();
        var downloader = new AssetBundleDownloader(new AnalyticsReporter(analytics, new EventFactory()));
        var system = (AutomaticAssetBundlesSystem)new AutomaticAssetBundlesSystemBuilder(downloader, AutomaticAssetBundlesParameters.FromConstants()).Build();
        _ = new MapAutomaticAssetBundleManager(system.ExistenceQuerier, system.RequestFactory, analytics);
    }
}
