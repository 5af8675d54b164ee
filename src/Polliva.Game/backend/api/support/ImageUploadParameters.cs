using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The form fields and address of a pre-signed image upload.</summary>
[JsonOmitValidatingPolymorphism]
public class ImageUploadParameters : ICloudDto
{
    [JsonSerializable("partialRequest")]
    public PartialRequestDTO? PartialRequest { get; set; }

    [JsonSerializable("postUrl")]
    public string? PostUrl { get; set; }
}
