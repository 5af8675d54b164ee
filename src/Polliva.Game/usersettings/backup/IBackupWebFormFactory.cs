using Corvane.WebClient;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Makes the upload form of a backup.</summary>
public interface IBackupWebFormFactory
{
    WebForm Create(string userSettingsJson);
}
