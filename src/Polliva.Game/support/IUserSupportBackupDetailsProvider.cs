using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvanePrefs;

namespace Polliva.Support;

/// <summary>The facts shown for the current state and an offered backup (the game implements it).</summary>
public interface IUserSupportBackupDetailsProvider
{
    BackupSummary GetCurrentUserSettingsDetails();

    BackupSummary GetNewBackupSummary(string? data);
}
