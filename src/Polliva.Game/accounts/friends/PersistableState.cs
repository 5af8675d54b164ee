using Polliva.Accounts;
using Polliva.Backend.Users;

namespace CorvaneModules.FriendsSynchronization.Persistance;

/// <summary>The stored friends document: the friends' public settings and their backend users.</summary>
public sealed class PersistableState
{
    [JsonSerializable("friendsSettings")]
    public List<UserSettingsForCloudUser> FriendsSettings { get; set; } = [];

    [JsonSerializable("friendsUsers")]
    public List<CloudUser> CloudUsers { get; set; } = [];
}
