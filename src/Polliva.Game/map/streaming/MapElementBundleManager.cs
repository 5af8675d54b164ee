using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Map.Streaming;

/// <summary>A kind of element bundle manager that the map finds by its kind: the one of that kind made last.</summary>
public abstract class MapElementBundleManager<TManager> : MapAssetBundles
    where TManager : MapElementBundleManager<TManager>
{
    protected MapElementBundleManager(IAnalytics analytics, string elementMissingError, string bigImageMissingError, bool keepsBundleDeliveredWithError)
        : base(analytics, elementMissingError, bigImageMissingError, keepsBundleDeliveredWithError)
    {
        Instance = (TManager)this;
    }

    /// <summary>The manager of this kind made last, or none.</summary>
    public static TManager? Instance { get; private set; }

    /// <summary>Forgets the manager made last; for hosts that boot more than once in a process.</summary>
    internal static void ResetInstance() => Instance = null;
}
