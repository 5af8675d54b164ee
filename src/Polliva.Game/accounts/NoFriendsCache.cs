using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>The friends cache of a host without accounts: nobody has friends there.</summary>
public sealed class NoFriendsCache : IFriendsCache
{
    public List<CloudUser> GetFriendsCloudUser() => [];

    public List<UserSettingsForCloudUser> GetFriendsSettings() => [];
}
