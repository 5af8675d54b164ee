using CorvaneModules.SystemInfoHelperModule;
using Polliva.Accounts;

namespace CorvaneModules.MapAvatars;

/// <summary>Asks the user-images updater for a player's picture: by external account when known, else by device.</summary>
public sealed class PortraitLoader
{
    private readonly IUserImagesUpdater userImagesUpdater;
    private readonly ISystemInfo systemInfo;

    public PortraitLoader(IUserImagesUpdater userImagesUpdater, ISystemInfo systemInfo)
    {
        this.userImagesUpdater = userImagesUpdater ?? throw new ArgumentNullException(nameof(userImagesUpdater));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public void UpdatePortrait(IUserImageWidget? userImageWidget, UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        if (userImageWidget?.ImageObject is not { IsDestroyed: false })
        {
            return;
        }

        var parameters = string.IsNullOrWhiteSpace(userData.AccountType) || string.IsNullOrWhiteSpace(userData.UserId)
            ? new UserImageUpdateParameters
            {
                ImageType = UserImageUpdateParameters.DefaultImageType,
                ImageId = string.IsNullOrWhiteSpace(userData.DeviceId) ? systemInfo.GetDeviceId() : userData.DeviceId,
                ImageFrameId = 0,
            }
            : new UserImageUpdateParameters { ImageType = userData.AccountType, ImageId = userData.UserId, ImageFrameId = 0 };
        userImagesUpdater.UpdateUserImageWidget(parameters, userImageWidget);
    }

    public void CancelPortraitUpdate(IUserImageWidget userImageWidget)
    {
        ArgumentNullException.ThrowIfNull(userImageWidget);
        userImagesUpdater.NotifyUserImageWidgetRemoved(userImageWidget);
    }
}
