using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One team chat message.</summary>
[JsonOmitValidatingPolymorphism]
public class ChatMessageDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("text")]
    public string? Text { get; set; }

    [JsonSerializable("meta")]
    public Hashtable? Meta { get; set; }

    [JsonSerializable("sender")]
    public ProfileDTO? Sender { get; set; }

    [JsonSerializable("team")]
    public string? Team { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }
}
