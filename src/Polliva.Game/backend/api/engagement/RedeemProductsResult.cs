using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>How many web-shop purchases were redeemed.</summary>
[JsonOmitValidatingPolymorphism]
public class RedeemProductsResult : ICloudDto
{
    [JsonSerializable("redeemedCount")]
    public int RedeemedCount { get; set; }
}
