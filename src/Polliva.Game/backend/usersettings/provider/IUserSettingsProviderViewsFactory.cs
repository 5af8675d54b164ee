/*
 * Every method may return null, so callers such as ApplicationQuitController pass the result
 * through ViewShowing.Require before using it.
 */
namespace CorvaneModules.UserSettingsProvider;

/// <summary>Creates the module's screens.</summary>
public interface IUserSettingsProviderViewsFactory
{
    IUserSettingsProviderIncompatibilityView? CreateIncompatibilityView();

    IUserSettingsProviderSecondaryLoginView? CreateSecondaryLoginView();

    IUserSettingsProviderSettingsDiffView? CreateSettingsDiffView();

    IUserSettingsProviderApplicationQuitView? CreateApplicationQuitView();
}
