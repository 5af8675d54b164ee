namespace CorvaneModules.UserSettingsBackup;

/// <summary>The backup service refused the backup or answered with something unusable.</summary>
public sealed class CouldNotBackupUserSettingsException : Exception
{
    public CouldNotBackupUserSettingsException(string message)
        : base(message)
    {
    }
}
