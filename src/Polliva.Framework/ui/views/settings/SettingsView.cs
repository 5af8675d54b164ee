/*
 * Fills the settings popup from the game's services and handles its button clicks. ViewLoad writes
 * the version texts, while UpdateUI redraws the switches and account buttons on load, on focus,
 * after a toggle and after a sign-in. The display code and the toggles use Services, which may be
 * null and then gives way to defaults; handlers that open something use RequiredServices, which
 * expects a registration. Sign-in runs in the shared fiber pool, the consent form in a fiber of
 * the view's own.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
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

    [NonSerialized]
    private readonly Fiber consentFormFiber = new();

    // Looked up at each use: the view may open before the game has registered what it reaches.
    private static ISettingsViewServices? Services =>
        ManagerRepository.Has<ISettingsViewServices>() ? ManagerRepository.Get<ISettingsViewServices>() : null;

    /// <summary>
    /// For actions without a fallback: there is no Has check as in Services, so the services must
    /// be registered by the time of the click.
    /// </summary>
    private static ISettingsViewServices RequiredServices => ManagerRepository.Get<ISettingsViewServices>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        UpdateUI();
        var services = Services;
        // Each part falls back on its own: with application version 1.2.3 and no services the line
        // reads "Version 1.2.3-0".
        SetText(versionLabel, "Version " + (services?.VersionName ?? Application.Version) + "-" + (services?.VersionCode ?? "0"));
        // Without a configuration version the label keeps the text it already had; the database
        // label below follows the same rule.
        if (services?.ConfigurationVersion is { } configurationVersion)
        {
            SetText(configVersionLabel, "Config v" + configurationVersion.ToString(CultureInfo.InvariantCulture));
        }

        if (services?.MainLevelDatabase is { } database)
        {
            SetText(levelDatabaseLabel, LevelDatabaseLine(database));
        }

        helpButton?.SetActive(true);
    }

    public override void ViewGotFocus()
    {
        base.ViewGotFocus();
        UpdateUI();
    }

    /// <summary>The level database's file name, with the last part of its bundle address when it has one.</summary>
    public static string LevelDatabaseLine(ILevelDatabaseFile database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var line = database.AssetBundleFilename;
        var url = database.AssetBundleUrl;
        if (!string.IsNullOrEmpty(url))
        {
            // The slice keeps the slash: file "levels" with address "a/b/c7" gives "levels (/c7)".
            // An address without a slash is shown whole.
            var slash = url.LastIndexOf('/');
            line += " (" + (slash >= 0 ? url[slash..] : url) + ")";
        }

        return line;
    }

    /// <summary>
    /// Reads the state anew on each call, so callers change the state first and then call this.
    /// Without services both switches show as on and the player counts as logged out.
    /// </summary>
    public void UpdateUI()
    {
        var services = Services;
        SetSprite(musicButton, services?.MusicActive ?? true);
        SetSprite(soundButton, services?.SoundEffectsActive ?? true);
        // Read once and used for both buttons, so that one is shown exactly when the other is
        // hidden.
        var loggedIn = services?.IsUserLoggedIn ?? false;
        myAccountButton?.SetActive(loggedIn);
        signInButton?.SetActive(!loggedIn);
    }

    public void ButtonCloseClicked(UIEvent? e) => Close(0);

    public void BackClicked(UIEvent? e) => Close(1);

    public void MusicClicked(UIEvent? e)
    {
        if (Services is { } services)
        {
            services.MusicActive = !services.MusicActive;
        }

        // Redraws from the stored value instead of assuming the flip took effect, since the setter
        // does nothing without a music manager.
        UpdateUI();
    }

    public void SoundClicked(UIEvent? e)
    {
        if (Services is { } services)
        {
            services.SoundEffectsActive = !services.SoundEffectsActive;
        }

        UpdateUI();
    }

    public void ToStartScreen(UIEvent? e) => UIViewManager.Instance?.FadeAndSwitchView("IntroView");

    public void HelpClicked(UIEvent? e) => RequiredServices.OpenHelp();

    public void ButtonSocialLoginClicked(UIEvent? e) => FiberCtrl.Pool.Run(SignIn());

    public void MyAccountClicked(UIEvent? e) => RequiredServices.OpenMyAccount();

    public void OnPrivacyPolicyClicked(UIEvent? e) => URLHelper.OpenURL(RequiredServices.PrivacyPolicyUrl);

    public void OnTermsOfUseClicked(UIEvent? e) => URLHelper.OpenURL(RequiredServices.TermsOfUseUrl);

    public void PersonalizedAdsClicked(UIEvent? e)
    {
        // Must come before Start: it ends a form still running from an earlier click, so this view
        // never runs two at once.
        consentFormFiber.Terminate();
        consentFormFiber.Start(RequiredServices.ShowPersonalizedAdsForm());
    }

    public void CheatClicked(UIEvent? e)
    {
    }

    private IEnumerator SignIn()
    {
        // The redraw waits for the sign-in to end and follows whether or not the player got signed
        // in.
        yield return RequiredServices.SignIn();
        UpdateUI();
    }

    private void SetSprite(AnimatedButton? button, bool on)
    {
        // Inactive children are searched too, so a hidden switch still gets the right sprite. A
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
