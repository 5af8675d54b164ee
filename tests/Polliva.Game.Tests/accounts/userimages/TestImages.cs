using Polliva.Accounts;
using Polliva.Accounts.UserImages;

namespace Polliva.Game.Tests.Accounts.UserImages;

/// <summary>The user images as the boot builds them, without the Google portraits.</summary>
internal static class TestImages
{
    public static IUserImagesUpdater Updater() => ((UserImagesSystem)new UserImagesSystemBuilder().Build()).userImagesUpdater;
}
