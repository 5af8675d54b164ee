/*
 * Travels under the user key of CreateOrUpdateUserParameters, while the reply describes the user
 * with another type, CloudUserDTO.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The signed-in external account as the client presents it to the backend.</summary>
[JsonOmitValidatingPolymorphism]
public class UserInformationDTO : ICloudDto
{
    [JsonSerializable("accessToken")]
    public string? AccessToken { get; set; }

    [JsonSerializable("externalId")]
    public string? ExternalId { get; set; }

    [JsonSerializable("previousExternalId")]
    public string? PreviousExternalId { get; set; }

    /// <summary>
    /// Has its own key beside previousExternalId, so either id can be set without the other.
    /// </summary>
    [JsonSerializable("migrateFromExternalId")]
    public string? MigrateFromExternalId { get; set; }

    [JsonSerializable("friendIds")]
    public List<string>? FriendIds { get; set; }

    [JsonSerializable("displayName")]
    public string? DisplayName { get; set; }

    /// <summary>
    /// Has three states: null means no value was given, which stays distinct from an explicit
    /// false.
    /// </summary>
    [JsonSerializable("pushEnabled")]
    public bool? PushEnabled { get; set; }

    [JsonSerializable("accountType")]
    public string? AccountType { get; set; }
}
