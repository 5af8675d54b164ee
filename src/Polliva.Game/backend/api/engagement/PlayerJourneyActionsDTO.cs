using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One action for the client to carry out.</summary>
[JsonOmitValidatingPolymorphism]
public class PlayerJourneyActionsDTO : ICloudDto
{
    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("data")]
    public Hashtable? Data { get; set; }
}
