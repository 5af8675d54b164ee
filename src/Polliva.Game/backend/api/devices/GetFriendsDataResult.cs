/*
 * Returns two separate lists; a settings document names its user through UserId, and nothing here
 * makes the lists equal in length or order.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The signed-in user's friends and their public settings.</summary>
[JsonOmitValidatingPolymorphism]
public class GetFriendsDataResult : ICloudDto
{
    [JsonSerializable("friends")]
    public List<CloudUserDTO>? Friends { get; set; }

    [JsonSerializable("settings")]
    public List<FriendUserSettingsDTO>? Settings { get; set; }
}
