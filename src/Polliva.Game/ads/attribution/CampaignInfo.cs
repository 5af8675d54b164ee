using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>A campaign a tracking link is built for.</summary>
public sealed class CampaignInfo(string id, string requestId, string creativeName)
{
    public string ID { get; } = id;

    public string RequestId { get; } = requestId;

    public string CreativeName { get; } = creativeName;
}
