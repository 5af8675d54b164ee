/*
 * Gives the settings view its switches, version facts, links and actions without holding a
 * reference to any module. Reads have an answer for a module that is absent: true for the sound
 * switches, null for versions and the level database, false for the login state. The actions at
 * the end have no such fallback and need their services registered before they are called. SignIn
 * and ShowPersonalizedAdsForm hand back routines that the caller has to run.
 */
using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Accounts;
using Polliva.Ads;
using Polliva.Audio;
using Polliva.Progression;
using Polliva.Support;
using Polliva.UI.Views.Settings;

namespace Polliva.Startup;

/// <summary>
/// The settings view's way into the game's modules: each answer is read from the music manager, the build constants
/// or the manager repository when it is asked, so a module registered later is seen.
/// </summary>
public sealed class SettingsViewServices : ISettingsViewServices
{
    public bool MusicActive
    {
        get => GameMusicManager.Instance?.MusicActive ?? true;
        set
        {
            // Without a music manager the value is dropped, not remembered: after setting false
            // the getter still answers true.
            if (GameMusicManager.Instance is { } music)
            {
                music.MusicActive = value;
            }
        }
    }

    public bool SoundEffectsActive
    {
        get => GameMusicManager.Instance?.SoundEffectsActive ?? true;
        set
        {
            if (GameMusicManager.Instance is { } music)
            {
                music.SoundEffectsActive = value;
            }
        }
    }

    /// <summary>
    /// Null tells the view that no system information is registered.
    /// </summary>
    public string? VersionName => ManagerRepository.Has<ISystemInfo>() ? ManagerRepository.Get<ISystemInfo>().GetVersionName() : null;

    public string? VersionCode => ManagerRepository.Has<ISystemInfo>() ? ManagerRepository.Get<ISystemInfo>().GetVersionCode() : null;

    /// <summary>
    /// The conditional's type is the nullable int, so an absent repository gives null and stays
    /// distinct from version 0.
    /// </summary>
    public int? ConfigurationVersion =>
        ManagerRepository.Has<IConfigurationRepository>() ? ManagerRepository.Get<IConfigurationRepository>().GetVersion() : null;

    public ILevelDatabaseFile? MainLevelDatabase =>
        ManagerRepository.Has<IMainLevelDatabaseInfo>() ? ManagerRepository.Get<IMainLevelDatabaseInfo>() : null;

    /// <summary>
    /// The &amp;&amp; stops at the first false, so the account is fetched only when one is
    /// registered.
    /// </summary>
    public bool IsUserLoggedIn => ManagerRepository.Has<IAccount>() && ManagerRepository.Get<IAccount>().IsUserLoggedIn();

    public string PrivacyPolicyUrl => global::Constants.CORVANE_PRIVACY_POLICY_URL;

    public string TermsOfUseUrl => global::Constants.CORVANE_TERMS_OF_USE_URL;

    /// <summary>
    /// The controller is created at the call. The result object passed in is not kept or returned,
    /// so a caller that needs the outcome can read IsUserLoggedIn after the routine ends.
    /// </summary>
    public IEnumerator SignIn() =>
        ManagerRepository.Get<IAuthenticationControllerFactory>().CreateAuthenticationController().AuthenticateBasedOnLoginState(new EnumeratorResult<CorvaneModules.PlatformAuthenticationViews.AuthenticationResult>());

    public void OpenMyAccount() => ManagerRepository.Get<IAccountViewControllerFactory>().CreateAccountViewController().Initialize();

    public void OpenHelp() => ManagerRepository.Get<IUserSupportDisplayers>().ShowView<Polliva.Support.Views.ConversationViewController>();

    public IEnumerator ShowPersonalizedAdsForm() => ManagerRepository.Get<IPersonalizedAdsFormController>().ShowForm();
}
