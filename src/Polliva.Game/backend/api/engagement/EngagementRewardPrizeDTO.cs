/*
 * Forms an element of the prize list in EngagementRewardDTO, pairing two strings with an amount
 * that is 0 when nothing sets it.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One prize of an engagement reward.</summary>
[JsonOmitValidatingPolymorphism]
public class EngagementRewardPrizeDTO : ICloudDto
{
    [JsonSerializable("amount")]
    public int Amount { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("gameEnum")]
    public string? GameEnum { get; set; }
}
