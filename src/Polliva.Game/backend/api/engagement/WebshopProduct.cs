/*
 * Identifies a purchase by network, transaction and product; GetProductsResult and
 * RedeemProductsParameters share this type, so renaming a key affects both directions.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One product bought in the web shop.</summary>
[JsonOmitValidatingPolymorphism]
public class WebshopProduct : ICloudDto
{
    [JsonSerializable("network")]
    public string? Network { get; set; }

    [JsonSerializable("transactionId")]
    public string? TransactionId { get; set; }

    [JsonSerializable("productId")]
    public string? ProductId { get; set; }
}
