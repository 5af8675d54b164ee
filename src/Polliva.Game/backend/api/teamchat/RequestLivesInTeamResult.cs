using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The lives request just created.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestLivesInTeamResult : ICloudDto
{
    [JsonSerializable("livesRequest")]
    public CreatedItemRequestDTO? LivesRequest { get; set; }
}
