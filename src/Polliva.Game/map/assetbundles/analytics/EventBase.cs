namespace Polliva.Map.AssetBundles.Analytics;

/// <summary>What every asset-bundle download event says: the bundle's address and its analytics id.</summary>
public abstract class EventBase : BasicEvent
{
    protected EventBase(string url, string id)
    {
        AssetBundleUrl = url;
        AssetBundleId = id;
    }

    [CorvaneAnalytics.EventPropertyDescription("This is the URL for downloading the asset bundle.")]
    public CorvaneAnalytics.RequiredParam<string> AssetBundleUrl { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("This is an external Id received from the server. It is used for analytics purposes.")]
    public CorvaneAnalytics.RequiredParam<string> AssetBundleId { get; set; }
}
