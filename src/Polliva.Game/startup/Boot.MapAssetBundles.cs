using CorvaneModules.Foundation;

public partial class Boot
{
    /// <summary>The map's element and big-image bundles come from the automatic bundles the content build lists.</summary>
    private void RegisterMapAssetBundles(ManagerRepository repository)
    {
        repository.Register(new Polliva.Map.Streaming.MapAutomaticAssetBundleManager(
            GetBuildResult<Polliva.Map.AssetBundles.Automatic.IExistenceQuerier>(),
            GetBuildResult<Polliva.Map.AssetBundles.Automatic.IDownloadRequestFactory>(),
            GetBuildResult<CorvaneModules.Analytics.Interfaces.IAnalytics>()));
    }
}
