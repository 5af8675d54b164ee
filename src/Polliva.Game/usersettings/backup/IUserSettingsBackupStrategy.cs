namespace CorvaneModules.UserSettingsBackup;

/// <summary>Whether a backup may go now, and the moment that starts the next interval.</summary>
public interface IUserSettingsBackupStrategy
{
    bool IsEnabled();

    void Reset();
}
