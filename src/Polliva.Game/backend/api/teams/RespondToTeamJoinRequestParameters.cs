/*
 * Names the join request being answered by its id alone; the body carries no accept-or-reject
 * flag.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The join request accepted or rejected.</summary>
[JsonOmitValidatingPolymorphism]
public class RespondToTeamJoinRequestParameters : ICloudDto
{
    [JsonSerializable("requestId")]
    public string? RequestId { get; set; }
}
