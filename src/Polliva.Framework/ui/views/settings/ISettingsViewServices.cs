using System.Collections;

namespace Polliva.UI.Views.Settings;

/// <summary>
/// What the settings view reaches of the rest of the game, each asked at the moment of use: the switches, the
/// information lines and the modules its buttons open.
/// </summary>
public interface ISettingsViewServices
{
    /// <summary>On while there is no music manager; switching it without one does nothing.</summary>
    bool MusicActive { get; set; }

    /// <summary>On while there is no music manager; switching it without one does nothing.</summary>
    bool SoundEffectsActive { get; set; }

    /// <summary>The app's version name, or null while the system information is not there.</summary>
    string? VersionName { get; }

    /// <summary>The app's version code, or null while the system information is not there.</summary>
    string? VersionCode { get; }

    /// <summary>The remote configuration's version, or null while there is no configuration.</summary>
    int? ConfigurationVersion { get; }

    /// <summary>The main level database, or null while there is none.</summary>
    ILevelDatabaseFile? MainLevelDatabase { get; }

    bool IsUserLoggedIn { get; }

    string PrivacyPolicyUrl { get; }

    string TermsOfUseUrl { get; }

    /// <summary>Signs in as the login state asks; ends when the account module is done.</summary>
    IEnumerator SignIn();

    void OpenMyAccount();

    void OpenHelp();

    IEnumerator ShowPersonalizedAdsForm();
}
