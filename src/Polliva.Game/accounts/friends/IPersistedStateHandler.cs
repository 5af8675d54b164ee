using Polliva.Accounts;
using Polliva.Backend.Users;

namespace CorvaneModules.FriendsSynchronization;

/// <summary>The stored friends lists; each set replaces its list (null: empty) and saves the document.</summary>
public interface IPersistedStateHandler
{
    void SetFriendsSettings(List<UserSettingsForCloudUser>? friendsSettings);

    List<UserSettingsForCloudUser> GetFriendsData();

    void SetFriendsUsers(List<CloudUser>? friendsUsers);

    List<CloudUser> GetFriendsUsers();
}
