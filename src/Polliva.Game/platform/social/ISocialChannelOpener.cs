using Polliva.Engine;

namespace Polliva.Platform.Social;

/// <summary>How the like-us view reaches a channel: its app when installed, else its web page.</summary>
public interface ISocialChannelOpener
{
    /// <summary>Whether the app of an Android package is installed.</summary>
    bool IsPackageInstalled(string packageName);

    /// <summary>Opens an installed app with a link.</summary>
    void LaunchOtherApp(string packageName, string url);

    /// <summary>Shows a web page inside the game; the desktop has no in-app web view and uses the browser.</summary>
    void ShowWebPage(string url);
}

/// <summary>The device's own apps and browser, for a game that registered no other opener.</summary>
public sealed class DeviceSocialChannelOpener : ISocialChannelOpener
{
    public static readonly DeviceSocialChannelOpener Instance = new();

    public bool IsPackageInstalled(string packageName) => ActivityAndroid.isPackageInstalled(packageName);

    public void LaunchOtherApp(string packageName, string url) => ActivityAndroid.launchOtherApp(packageName, url);

    public void ShowWebPage(string url) => Application.OpenURL(url);
}
