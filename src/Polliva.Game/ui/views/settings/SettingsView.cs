/*
 * Drives the settings popup: it fills the version lines on load, and its click handlers change the
 * audio switches or open other screens. The switches and the account buttons are not tracked here;
 * UpdateUI reads their state afresh from the music manager and the account service. It therefore
 * has to run after whatever may change that state, which is why loading, regaining focus, both
 * audio toggles and the end of a sign-in call it. Services are looked up in ManagerRepository at
 * the time of use.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.AccountModule;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Accounts;
using Polliva.Ads;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Progression;
using Polliva.Support;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.UI.Views.Settings;

/// <summary>The settings popup: music and sound switches, sign-in or account, help, legal pages, consent and version lines.</summary>
public class SettingsView : UIView
{
    public AnimatedButton? musicButton;
    public AnimatedButton? soundButton;
    public SceneObject? helpButton;
    public SceneObject? signInButton;
    public SceneObject? myAccountButton;
    public string spriteNameForOn = "toggle_on";
    public string spriteNameForOff = "toggle_off";
    public UILabel? versionLabel;
    public UILabel? configVersionLabel;
    public UILabel? levelDatabaseLabel;

    /// <summary>
    /// Kept as a field so that a later click can end the consent form routine an earlier one
    /// started.
    /// </summary>
    [NonSerialized]
    private readonly Fiber consentFormFiber = new();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        UpdateUI();
        SetText(versionLabel, "Version " + VersionName() + "-" + VersionCode());
        // The configuration and level database lines are written only when their service is
        // registered; otherwise the labels keep the text they had.
        if (ManagerRepository.Has<IConfigurationRepository>())
        {
            SetText(configVersionLabel, "Config v" + ManagerRepository.Get<IConfigurationRepository>().GetVersion().ToString(CultureInfo.InvariantCulture));
        }

        if (ManagerRepository.Has<IMainLevelDatabaseInfo>())
        {
            SetText(levelDatabaseLabel, LevelDatabaseLine(ManagerRepository.Get<IMainLevelDatabaseInfo>()));
        }

        helpButton?.SetActive(true);
    }

    public override void ViewGotFocus()
    {
        // The login state may have changed while another view had the focus, so the buttons are
        // refreshed on return.
        base.ViewGotFocus();
        UpdateUI();
    }

    /// <summary>The level database's file name, with the last part of its bundle address when it has one.</summary>
    public static string LevelDatabaseLine(IMainLevelDatabaseInfo database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var line = database.AssetBundleFilename;
        var url = database.AssetBundleUrl;
        if (!string.IsNullOrEmpty(url))
        {
            // The slash stays in the result: for "a/b/levels.db" the last slash is at 3, which
            // appends " (/levels.db)". An address without a slash is appended whole.
            var slash = url.LastIndexOf('/');
            line += " (" + (slash >= 0 ? url[slash..] : url) + ")";
        }

        return line;
    }

    public void UpdateUI()
    {
        var music = GameMusicManager.Instance;
        // Without a music manager both switches are drawn as on.
        SetSprite(musicButton, music?.MusicActive ?? true);
        SetSprite(soundButton, music?.SoundEffectsActive ?? true);
        // No account service counts as logged out. The two buttons get opposite states, so sign-in
        // and account are not offered together.
        var loggedIn = ManagerRepository.Has<IAccount>() && ManagerRepository.Get<IAccount>().IsUserLoggedIn;
        myAccountButton?.SetActive(loggedIn);
        signInButton?.SetActive(!loggedIn);
    }

    public void ButtonCloseClicked(UIEvent? e) => Close(0);

    public void BackClicked(UIEvent? e) => Close(1);

    public void MusicClicked(UIEvent? e)
    {
        // Without a manager nothing is toggled and the redraw shows the same state as before.
        if (GameMusicManager.Instance is { } music)
        {
            music.MusicActive = !music.MusicActive;
        }

        UpdateUI();
    }

    public void SoundClicked(UIEvent? e)
    {
        if (GameMusicManager.Instance is { } music)
        {
            music.SoundEffectsActive = !music.SoundEffectsActive;
        }

        UpdateUI();
    }

    public void ToStartScreen(UIEvent? e) => UIViewManager.Instance?.FadeAndSwitchView("IntroView");

    public void HelpClicked(UIEvent? e) => ManagerRepository.Get<IUserSupportDisplayers>().ShowView<ConversationViewController>();

    public void ButtonSocialLoginClicked(UIEvent? e) => FiberCtrl.Pool.Run(SignIn());

    public void MyAccountClicked(UIEvent? e) => ManagerRepository.Get<IAccountViewControllerFactory>().CreateAccountViewController().Initialize();

    public void OnPrivacyPolicyClicked(UIEvent? e) => URLHelper.OpenURL(Constants.CORVANE_PRIVACY_POLICY_URL);

    public void OnTermsOfUseClicked(UIEvent? e) => URLHelper.OpenURL(Constants.CORVANE_TERMS_OF_USE_URL);

    public void PersonalizedAdsClicked(UIEvent? e)
    {
        // Ends a form routine still running from an earlier click, so that two do not run side by
        // side on this view.
        consentFormFiber.Terminate();
        consentFormFiber.Start(ManagerRepository.Get<IPersonalizedAdsFormController>().ShowForm());
    }

    public void CheatClicked(UIEvent? e)
    {
    }

    private IEnumerator SignIn()
    {
        var result = new EnumeratorResult<object?>();
        // The redraw waits for the authentication routine to end and happens whatever its outcome,
        // since result is not read; UpdateUI asks the account service itself.
        yield return ManagerRepository.Get<IAuthenticationControllerFactory>().CreateAuthenticationController().AuthenticateBasedOnLoginState(result);
        UpdateUI();
    }

    private static string VersionName() =>
        ManagerRepository.Has<ISystemInfo>() ? ManagerRepository.Get<ISystemInfo>().GetVersionName() : Application.Version;

    /// <summary>
    /// The code is text and falls back to "0", so with an application version of 1.2 and no system
    /// info the label reads "Version 1.2-0".
    /// </summary>
    private static string VersionCode() =>
        ManagerRepository.Has<ISystemInfo>() ? ManagerRepository.Get<ISystemInfo>().GetVersionCode() : "0";

    private void SetSprite(AnimatedButton? button, bool on)
    {
        // Inactive children are searched too, so the sprite is updated even while it is hidden. A
        // missing button or sprite is skipped.
        var sprite = button?.SceneObject.GetComponentInChildren<UISprite>(includeInactive: true);
        if (sprite != null)
        {
            sprite.SpriteName = on ? spriteNameForOn : spriteNameForOff;
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
