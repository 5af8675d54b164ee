using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Map.Avatars;
using Polliva.Map.Vip;

namespace Corvane;

/// <summary>The avatars' view of the player through the account: who they are, their device, portraits and VIP.</summary>
public class MapAvatarDataProvider : MapAvatar.IDataRetriever
{
    private readonly IVipManager vipManager;
    private readonly Func<IFriendsCache> friendsCache;

    /// <param name="friendsCache">Where friends' settings come from; the manager repository's cache when not given.</param>
    public MapAvatarDataProvider(IAccount account, IVipManager vipManager, IUserImagesUpdater userImagesUpdater, Func<IFriendsCache>? friendsCache = null)
    {
        Account = account ?? throw new ArgumentNullException(nameof(account));
        this.vipManager = vipManager ?? throw new ArgumentNullException(nameof(vipManager));
        UserImagesUpdater = userImagesUpdater ?? throw new ArgumentNullException(nameof(userImagesUpdater));
        this.friendsCache = friendsCache ?? ManagerRepository.Get<IFriendsCache>;
    }

    public IUserImagesUpdater UserImagesUpdater { get; }

    public IAccount Account { get; }

    public bool IsPlayerVIP => vipManager.UserIsVip();

    public CloudUser? GetCachedMe() => Account.GetCloudUser();

    public string? GetCloudDeviceId() => Account.GetCloudDevice()?.CloudId;

    public bool GetVIPStatusForCloudUser(CloudUser? cloudUser) => FriendVipStatus.Of(friendsCache(), cloudUser);
}
