/*
 * Offers an update when the installed version code is below the one in the remote configuration.
 * The map calls TryShowPopup, which asks ShouldShowPopup and, if the answer is yes, queues the
 * ShowPopup enumerator in the popup flow. That enumerator asks the question and opens the store
 * page if the first button was pressed.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.Configuration;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Map.Popups;

namespace Polliva.Platform.LiveVersion;

/// <summary>The map popup that asks the player to update while the installed version is older than the live one.</summary>
public class LiveVersionUpdateManager : MapPopupManager.IMapPopup
{
    private readonly IConfigGetter<LiveVersionConfig> configGetter;
    /// <summary>
    /// A function rather than a value, so the version is read at each check and the longer
    /// constructor can be given another source.
    /// </summary>
    private readonly Func<string> versionCode;
    private readonly Action<string> openUrl;
    private readonly Func<string, string, string, string, Func<Action<int>, IEnumerator>> askTwoButtons;

    public LiveVersionUpdateManager(IConfigGetter<LiveVersionConfig> configGetter)
        : this(configGetter, () => SystemInfoHelper.BundleVersion, StoreLauncherFactory.PlatformOpener(), LiveVersionUpdateManagerDefaults.Ask)
    {
    }

    /// <param name="askTwoButtons">shows a two-button question (title, message, first, second) and calls back with the pressed button's index</param>
    public LiveVersionUpdateManager(IConfigGetter<LiveVersionConfig> configGetter, Func<string> versionCode, Action<string> openUrl, Func<string, string, string, string, Func<Action<int>, IEnumerator>> askTwoButtons)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.versionCode = versionCode ?? throw new ArgumentNullException(nameof(versionCode));
        this.openUrl = openUrl ?? throw new ArgumentNullException(nameof(openUrl));
        this.askTwoButtons = askTwoButtons ?? throw new ArgumentNullException(nameof(askTwoButtons));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup())
        {
            // Calling ShowPopup only creates the enumerator; the question appears once the flow
            // starts to run it.
            popupFlow.AddPopup(ShowPopup());
        }
    }

    /// <exception cref="FormatException">The installed version code is not a whole number.</exception>
    public bool ShouldShowPopup()
    {
        var config = configGetter.Get();
        // Equal versions do not prompt: installed 120 against live 121 gives true, 121 against 121
        // gives false. Without a configuration the version code is not even parsed.
        return config is not null && int.Parse(versionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture) < config.VersionNumber;
    }

    public IEnumerator ShowPopup()
    {
        // Stays -1 if the question ends without an answer, so that the store is not opened; 0 is
        // the first button, Update.
        var pressed = -1;
        yield return askTwoButtons(L.Get("New Version"), L.Get("New version available. Update now?"), L.Get("Update"), L.Get("Not Now"))(button => pressed = button);
        if (pressed == 0)
        {
            openUrl(StoreLauncherGooglePlay.UrlPrefix + SystemInfoHelper.BundleIdentifier);
        }
    }
}
