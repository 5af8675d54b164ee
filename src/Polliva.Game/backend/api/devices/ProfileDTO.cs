/*
 * Represents a profile both as the single object of ProfileResult and as an element of the
 * Profiles list in a profile-keyed tournament group.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A player profile: name, country, avatar and public data.</summary>
[JsonOmitValidatingPolymorphism]
public class ProfileDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("userName")]
    public string? UserName { get; set; }

    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>
    /// Untyped: a missing key reads as null, and a value must be cast to its expected type before
    /// use.
    /// </summary>
    [JsonSerializable("publicData")]
    public Hashtable? PublicData { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    [JsonSerializable("avatar")]
    public AvatarDTO? Avatar { get; set; }
}
