using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The products bought in the web shop.</summary>
[JsonOmitValidatingPolymorphism]
public class GetProductsResult : ICloudDto
{
    [JsonSerializable("products")]
    public List<WebshopProduct>? Products { get; set; }
}
