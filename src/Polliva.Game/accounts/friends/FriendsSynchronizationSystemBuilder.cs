/*
 * Puts the friends feature together and hooks it into cloud synchronisation. Build loads the
 * stored document through a signed player prefs entry, wraps it in a handler, and gives that
 * handler to the downloader, which it registers with the synchroniser. The returned system exposes
 * the handler as the cache and the downloader as both event source and on-demand download, so all
 * three fields work on the same stored lists.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.FriendsSynchronization.Persistance;
using Polliva.Accounts;
using Polliva.Backend.Sync;

namespace CorvaneModules.FriendsSynchronization;

/// <summary>Builds the stored friends and their downloader, which runs in the synchroniser's new-session passes.</summary>
public sealed class FriendsSynchronizationSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with the key below this names where the friends document is stored; changing either
    /// would leave documents already on devices unread.
    /// </summary>
    public const string StorageDomain = "UserSettings";

    public const string StorageKey = "FriendData";

    private readonly IRequestFactory requestFactory;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public FriendsSynchronizationSystemBuilder(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public ISystem Build()
    {
        var handler = new PersistedStateHandler(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(StorageDomain, StorageKey)));
        var downloader = new FriendsDataDownloader(requestFactory, handler);
        cloudSynchronizer.RegisterCloudSynchronizable(downloader, 0);
        return new FriendsSynchronizationSystem { friendsCache = handler, friendsEvents = downloader, friendsDataDownloader = downloader };
    }

    public Type GetSystemType() => typeof(FriendsSynchronizationSystem);
}

/// <summary>The stored friends and their downloader.</summary>
public sealed class FriendsSynchronizationSystem : ISystem
{
    public IFriendsCache friendsCache = null!;

    public IFriendsEvents friendsEvents = null!;

    public IFriendsDataDownloader friendsDataDownloader = null!;
}
