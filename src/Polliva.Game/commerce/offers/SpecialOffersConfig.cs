using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>The remote configuration of all offers.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class SpecialOffersConfig
{
    public const string SectionName = "SpecialOffersConfig";

    /// <summary>Seconds after a flow starts during which no activated offer shows automatically.</summary>
    [JsonSerializable("GlobalCooldown")]
    public int GlobalCooldown { get; set; }

    /// <summary>The 1-based level that must be unlocked before an offer without its own level can activate.</summary>
    [JsonSerializable("MinimumLevel")]
    public int MinimumLevel { get; set; }

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }
}
