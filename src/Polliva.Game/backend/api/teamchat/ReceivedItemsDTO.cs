using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One gift answering a request.</summary>
[JsonOmitValidatingPolymorphism]
public class ReceivedItemsDTO : ICloudDto
{
    [JsonSerializable("sender")]
    public string? Sender { get; set; }

    [JsonSerializable("sendDate")]
    public string? SendDate { get; set; }
}
