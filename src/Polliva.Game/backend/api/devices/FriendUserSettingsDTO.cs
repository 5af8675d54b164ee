/*
 * Pairs a user id with an untyped settings table, so readers must look up keys and cast the values
 * themselves.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One friend's public settings document.</summary>
[JsonOmitValidatingPolymorphism]
public class FriendUserSettingsDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("publicSettings")]
    public Hashtable? PublicSettings { get; set; }

    /// <summary>
    /// Stays 0 when nothing sets it, so 0 cannot be told from an absent version.
    /// </summary>
    [JsonSerializable("version")]
    public int Version { get; set; }
}
