using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A member's open request for boosters, in tiers: the single request's members and the tiers.</summary>
[JsonOmitValidatingPolymorphism]
public class TierBoostersRequestDTO : BoostersRequestDTO
{
    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("tiers")]
    public List<RequestTierBoosterDTO>? Tiers { get; set; }
}
