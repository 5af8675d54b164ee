using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.MapAvatars;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Accounts;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The tournament's pictures: the player's own through the user images, anyone else's a portrait picked by their id.</summary>
public static class TournamentPortraits
{
    private static readonly Lazy<ISystemInfo> SystemInfo = new(static () => new CorvaneModules.SystemInfoHelperModule.SystemInfo());

    /// <summary>The seed of another player's portrait: the same for an id in every process; the empty id has one too.</summary>
    public static int Seed(string? id) => StableStringHash.Compute(id ?? string.Empty) & int.MaxValue;

    public static void ShowPicked(IUserImageWidget? widget, string? id)
    {
        if (widget?.transform is null)
        {
            return;
        }

        if (RandomHelper.RandomPortrait(Seed(id)) is { } portrait)
        {
            widget.ShowTexture(portrait);
        }
        else
        {
            widget.ShowDefault();
        }
    }

    /// <summary>The player's own picture: their external account's when they have one, else their device's.</summary>
    public static void ShowOwn(IUserImageWidget? widget)
    {
        if (widget?.transform is null || !ManagerRepository.Has<IUserImagesUpdater>() || !ManagerRepository.Has<IAccount>())
        {
            widget?.ShowDefault();
            return;
        }

        var account = ManagerRepository.Get<IAccount>();
        var user = account.GetCloudUser();
        new PortraitLoader(ManagerRepository.Get<IUserImagesUpdater>(), SystemInfo.Value).UpdatePortrait(widget, new UserData
        {
            AccountType = user?.AccountType,
            UserId = user?.ExternalId,
            DeviceId = account.GetCloudDevice()?.CloudId,
        });
    }
}
