/*
 * Travels under the device key of CreateOrUpdateDeviceParameters; the reply uses a separate type,
 * CloudDeviceDTO, for the backend's record.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The device as the client describes it; also what its registration hash is made of.</summary>
[JsonOmitValidatingPolymorphism]
public class LocalDeviceInfoDTO : ICloudDto
{
    [JsonSerializable("uid")]
    public string? Uid { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("store")]
    public string? Store { get; set; }

    [JsonSerializable("systemLanguage")]
    public string? SystemLanguage { get; set; }

    /// <summary>
    /// Not nullable, unlike the same key in UserInformationDTO, so a value left unset reads as
    /// false rather than as unknown.
    /// </summary>
    [JsonSerializable("pushEnabled")]
    public bool PushEnabled { get; set; }

    [JsonSerializable("gameThriveId")]
    public string? GameThriveId { get; set; }

    [JsonSerializable("pushNotificationToken")]
    public string? PushNotificationToken { get; set; }
}
