using CorvaneModules.Foundation;
using Polliva.UserSettings;

namespace Polliva.Game.Play;

/// <summary>Saves the user settings, and starts their cloud synchronisation when asked.</summary>
public sealed class UserSettingsProvider : PuzzleGame.IUserSettings
{
    public void SaveLocalAndSyncCloud()
    {
        var settings = Settings;
        settings.SaveLocalSettings();
        settings.SyncUserSettings();
    }

    public void SaveLocal() => Settings.SaveLocalSettings();

    private static UserSettingsClientManager Settings => ManagerRepository.Get<UserSettingsClientManager>();
}
