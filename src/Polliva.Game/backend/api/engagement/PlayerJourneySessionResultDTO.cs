using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The journey session as the backend sees it.</summary>
[JsonOmitValidatingPolymorphism]
public class PlayerJourneySessionResultDTO : ICloudDto
{
    [JsonSerializable("id")]
    public string? Id { get; set; }

    [JsonSerializable("sessionStatus")]
    public string? SessionStatus { get; set; }
}
