/*
 * Turns a player's data into an image request and passes it to the updater with the widget to
 * fill. The widget is the handle for cancelling as well, so both calls need the same one.
 */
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
        // A missing widget or transform is skipped quietly, but null user data has already thrown.
        if (userImageWidget?.transform is null)
        {
            return;
        }

        // Both account type and user id must be filled in. With a type but a blank id the request
        // uses the device id, and if that is blank too, this device's own.
        var parameters = string.IsNullOrWhiteSpace(userData.AccountType) || string.IsNullOrWhiteSpace(userData.UserId)
            ? new UserImageUpdateParameters(UserImageUpdateParameters.DefaultImageType,
                string.IsNullOrWhiteSpace(userData.DeviceId) ? systemInfo.GetDeviceId() : userData.DeviceId, null)
            : new UserImageUpdateParameters(userData.AccountType, userData.UserId, null);
        userImagesUpdater.UpdateUserImageWidget(parameters, userImageWidget);
    }

    public void CancelPortraitUpdate(IUserImageWidget userImageWidget)
    {
        // Unlike in UpdatePortrait, a null widget throws here.
        ArgumentNullException.ThrowIfNull(userImageWidget);
        userImagesUpdater.NotifyUserImageWidgetRemoved(userImageWidget);
    }
}
