using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.UserSettings;

namespace Polliva.Map.Avatars;

/// <summary>The avatars' view of the player read from the manager repository and the player's public settings.</summary>
public class BaseMapAvatarDataRetriever : MapAvatar.IDataRetriever
{
    private IUserImagesUpdater? userImagesUpdater;

    /// <exception cref="InvalidOperationException">Read before an updater was set.</exception>
    public IUserImagesUpdater UserImagesUpdater
    {
        get => userImagesUpdater ?? throw new InvalidOperationException("No user-images updater was set on the avatar data retriever.");
        set => userImagesUpdater = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAccount Account => ManagerRepository.Get<IAccount>();

    public bool IsPlayerVIP => UserSettingsClientManager.Get<PublicUserSettings>()?.UserIsVip ?? false;

    public CloudUser? GetCachedMe() => Account.GetCloudUser();

    public string? GetCloudDeviceId() => Account.GetCloudDevice()?.CloudId;

    public bool GetVIPStatusForCloudUser(CloudUser? cloudUser) => FriendVipStatus.Of(ManagerRepository.Get<IFriendsCache>(), cloudUser);
}
