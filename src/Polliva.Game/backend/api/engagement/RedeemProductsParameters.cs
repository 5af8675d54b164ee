/*
 * Sends WebshopProduct items, the type GetProductsResult returns, so fetched products can be
 * passed on unchanged.
 */
namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The web-shop purchases to redeem.</summary>
[JsonOmitValidatingPolymorphism]
public class RedeemProductsParameters : NullParameters
{
    [JsonSerializable("products")]
    public List<WebshopProduct>? Products { get; set; }
}
