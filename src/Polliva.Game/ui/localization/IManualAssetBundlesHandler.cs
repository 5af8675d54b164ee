namespace CorvaneModules.Localization;

/// <summary>Downloads bundles the backend offers and reports when one is ready or gone.</summary>
public interface IManualAssetBundlesHandler
{
    /// <summary>Remembers one ready callback per bundle id; a later registration replaces it.</summary>
    void RegisterForAutomaticDownload(string assetBundleId, Action<string> onBundleReady);

    /// <summary>The cached bundle when it is available, or null.</summary>
    IManualAssetBundle? GetAssetBundle(string assetBundleId);
}
