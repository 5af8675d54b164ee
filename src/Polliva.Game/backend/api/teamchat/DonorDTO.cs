using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One gift with its giver.</summary>
[JsonOmitValidatingPolymorphism]
public class DonorDTO : ICloudDto
{
    [JsonSerializable("sender")]
    public ProfileDTO? Sender { get; set; }

    [JsonSerializable("sendDate")]
    public string? SendDate { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }
}
