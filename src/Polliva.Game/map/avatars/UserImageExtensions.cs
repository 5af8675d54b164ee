using CorvaneModules.Foundation;
using CorvaneModules.AccountModule;
using CorvaneModules.MapAvatars;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Accounts;

namespace Corvane;

/// <summary>Shows a player's picture in a widget through the game's portrait loader, made at the game's first use.</summary>
public static class UserImageExtensions
{
    // The game's own: a loader made by an earlier game would ask that game's picture updater.
    private static PortraitLoader Loader => ManagerRepository.GetOrAdd(static () => new PortraitLoader(ManagerRepository.Get<IUserImagesUpdater>(), new SystemInfo()));

    /// <summary>The signed-in player's picture, or this device's portrait without an external user.</summary>
    public static void SetCurrentUser(this IUserImageWidget widget)
    {
        var account = ManagerRepository.Get<IAccount>();
        var user = account.GetExternalUser();
        widget.SetUser(account.GetCloudDevice()?.CloudId, user?.AccountType, user?.Id);
    }

    public static void SetUser(this IUserImageWidget widget, string? deviceId, string? accountType, string? userId) =>
        Loader.UpdatePortrait(widget, new UserData { DeviceId = deviceId, AccountType = accountType, UserId = userId });

    public static void OnDestroy(this IUserImageWidget widget) => Loader.CancelPortraitUpdate(widget);
}
