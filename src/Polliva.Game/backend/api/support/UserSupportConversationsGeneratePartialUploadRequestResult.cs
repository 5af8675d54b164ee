using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A prepared upload of a support image.</summary>
[JsonOmitValidatingPolymorphism]
public class UserSupportConversationsGeneratePartialUploadRequestResult : ICloudDto
{
    [JsonSerializable("result")]
    public ImageUploadParameters? Result { get; set; }
}
