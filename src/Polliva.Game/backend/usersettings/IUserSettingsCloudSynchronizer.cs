namespace CorvaneModules.UserSettings;

/// <summary>The backend client's settings synchroniser as the settings store sees it: it reports finished passes.</summary>
public interface IUserSettingsCloudSynchronizer
{
    event Action SettingsSynced;
}
