/*
 * Hands out the controllers whose Run routines show the screens; texts a screen needs are passed
 * at creation.
 */
namespace CorvaneModules.UserSettingsProvider;

/// <summary>Makes a new controller for each screen it is asked for.</summary>
public interface IUserSettingsProviderViewControllersFactory
{
    IUserSettingsProviderApplicationQuitViewController CreateApplicationQuitViewController();

    IUserSettingsProviderSecondaryLoginViewController CreateSecondaryLoginViewController(string externalAccountType);

    /// <summary>
    /// Takes finished summaries, local before remote; both are strings, so a swap would compile.
    /// </summary>
    IUserSettingsProviderSettingsDiffViewController CreateDiffViewController(string localChanges, string remoteChanges);

    IUserSettingsProviderIncompatibilityViewController CreateIncompatibilityViewController();
}
