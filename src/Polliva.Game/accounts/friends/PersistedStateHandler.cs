/*
 * Loads the friends document once, repairs it in memory, and serves readers and writers from that
 * one instance. Setters swap a whole list and save at once. Getters return the live list, so a
 * list fetched earlier goes stale after the next set.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.FriendsSynchronization.Persistance;
using Polliva.Accounts;
using Polliva.Backend.Users;

namespace CorvaneModules.FriendsSynchronization;

/// <summary>Owns the loaded friends document; friends without an external id are dropped as it loads.</summary>
public sealed class PersistedStateHandler : IPersistedStateHandler, IFriendsCache
{
    private readonly ILocalStorageObject<PersistableState> storage;
    private readonly PersistableState state;

    public PersistedStateHandler(ILocalStorageObject<PersistableState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
        // The rest of the class relies on both lists being non-null, which the setters keep up by
        // replacing null.
        state.FriendsSettings ??= [];
        state.CloudUsers ??= [];
        // Walks backwards because RemoveAt shifts later items down: going forward, removing index
        // 1 would skip the old index 2. The cleaned list reaches storage only with a later save.
        for (var index = state.CloudUsers.Count - 1; index >= 0; index--)
        {
            if (string.IsNullOrEmpty(state.CloudUsers[index]?.ExternalId))
            {
                state.CloudUsers.RemoveAt(index);
            }
        }

        state.FriendsSettings.RemoveAll(settings => settings is null);
    }

    public void SetFriendsSettings(List<UserSettingsForCloudUser>? friendsSettings)
    {
        state.FriendsSettings = friendsSettings ?? [];
        storage.Save(state);
    }

    public List<UserSettingsForCloudUser> GetFriendsData() => state.FriendsSettings;

    public void SetFriendsUsers(List<CloudUser>? friendsUsers)
    {
        state.CloudUsers = friendsUsers ?? [];
        storage.Save(state);
    }

    public List<CloudUser> GetFriendsUsers() => state.CloudUsers;

    public List<CloudUser> GetFriendsCloudUser() => state.CloudUsers;

    public List<UserSettingsForCloudUser> GetFriendsSettings() => state.FriendsSettings;
}
