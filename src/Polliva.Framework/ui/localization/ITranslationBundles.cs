using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>The downloadable bundles as the translations need them: a ready callback per bundle and the cached copy.</summary>
public interface ITranslationBundles
{
    /// <summary>One ready callback per bundle id; a later registration replaces it.</summary>
    void RegisterForAutomaticDownload(string assetBundleId, Action<string> onBundleReady);

    /// <summary>The cached bundle, loaded now, or null; a damaged cached file raises its <see cref="AssetBundleException"/>.</summary>
    AssetBundle? GetCachedEngineBundle(string assetBundleId);
}
