using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>The downloaded friends of the signed-in player: their backend users and public settings.</summary>
public interface IFriendsCache
{
    /// <summary>Never null.</summary>
    List<CloudUser> GetFriendsCloudUser();

    /// <summary>Never null.</summary>
    List<UserSettingsForCloudUser> GetFriendsSettings();
}
