namespace CorvaneModules.UserSettingsBackup;

/// <summary>Uploads one backup of the settings document; the outcome arrives through one of the callbacks.</summary>
public interface IBackupService
{
    void Backup(string userSettings, Action? onSuccess, Action<Exception>? onError);
}
