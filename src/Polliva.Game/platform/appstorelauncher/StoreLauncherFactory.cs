using CorvaneModules.CorvaneLogging;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Foundation.Runtime;
using Polliva.Sdks.Android;
using Polliva.Sdks.Store;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>Picks the launcher of the store the game was installed from.</summary>
public static class StoreLauncherFactory
{
    public static IStoreLauncher GetPlatformStoreLauncher() => new StoreLauncherGooglePlay(SystemInfoHelper.BundleIdentifier, PlatformOpener());

    /// <summary>How store links are opened here: by the device, or on the desktop as the store's web page.</summary>
    public static Action<string> PlatformOpener() => NativePlatform.IsAndroid ? URLHelper.OpenURL : OpenOnDesktop;

    private static void OpenOnDesktop(string link)
    {
        if (!DesktopStoreLinks.Open(link))
        {
            Log.Warning(LogCategory.Instance, () => "This store link has no web page to open on the desktop: " + link);
        }
    }
}
