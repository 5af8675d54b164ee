namespace CorvaneModules.UserSettingsProvider;

/// <summary>Makes a new instance of each screen's template; none when the template lacks the view.</summary>
public interface IAssetModel
{
    IUserSettingsProviderApplicationQuitView? CreateUserSettingsProviderApplicationQuitView();

    IUserSettingsProviderSecondaryLoginView? CreateUserSettingsProviderSecondaryLoginView();

    IUserSettingsProviderIncompatibilityView? CreateUserSettingsProviderIncompatibilityView();

    IUserSettingsProviderSettingsDiffView? CreateUserSettingsProviderSettingsDiffView();
}
