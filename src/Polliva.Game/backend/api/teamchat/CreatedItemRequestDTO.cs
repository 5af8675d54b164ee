using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The id of a request just created.</summary>
[JsonOmitValidatingPolymorphism]
public class CreatedItemRequestDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }
}
