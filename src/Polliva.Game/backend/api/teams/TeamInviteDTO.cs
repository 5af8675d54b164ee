/*
 * Joins an invitation's id and creation time, kept as an unparsed string, with the inviter's
 * profile and the team; either nested object can be null.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One team invitation.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamInviteDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonSerializable("inviter")]
    public ProfileDTO? Inviter { get; set; }

    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}
