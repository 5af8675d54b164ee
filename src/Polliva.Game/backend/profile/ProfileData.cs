using System.Collections;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>A player profile as the device stores it: id, name, avatar, country, owner and public data.</summary>
public class ProfileData
{
    /// <summary>The shared empty profile: empty texts, the empty avatar and an empty table.</summary>
    public static readonly ProfileData Null = new()
    {
        Id = string.Empty,
        Name = string.Empty,
        Avatar = Avatar.Null,
        Country = string.Empty,
        UserId = string.Empty,
        DeviceId = string.Empty,
        PublicData = new Hashtable(),
    };

    /// <summary>The backend's profile id; empty or null means there is no profile.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("avatar")]
    public Avatar? Avatar { get; set; }

    [JsonSerializable("country")]
    public string? Country { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    [JsonSerializable("publicData")]
    public Hashtable? PublicData { get; set; }
}
