namespace Polliva.Accounts;

/// <summary>The downloaded settings of the player's friends.</summary>
public interface IFriendsCache
{
    List<UserSettingsForCloudUser>? GetFriendsSettings();
}
