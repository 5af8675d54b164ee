namespace Polliva.Accounts;

/// <summary>The friends cache while friends are not built: a device-only player has no friends' settings.</summary>
public sealed class NoFriendsCache : IFriendsCache
{
    public List<UserSettingsForCloudUser>? GetFriendsSettings() => [];
}
