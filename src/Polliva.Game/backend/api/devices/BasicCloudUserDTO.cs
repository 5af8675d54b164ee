using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A backend user as it appears in other players' data.</summary>
[JsonOmitValidatingPolymorphism]
public class BasicCloudUserDTO : ICloudDto
{
    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }
}
