using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>What every kind of offer tells about itself.</summary>
public class OfferOverviewBase
{
    [JsonSerializable("analyticsId")]
    public string? AnalyticsId { get; set; }

    [JsonSerializable("notificationDisplayName")]
    public string? NotificationDisplayName { get; set; }

    /// <summary>0 or lower falls back to the configured minimum level.</summary>
    [JsonSerializable("levelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Higher first.</summary>
    [JsonSerializable("priority")]
    public int Priority { get; set; }
}
