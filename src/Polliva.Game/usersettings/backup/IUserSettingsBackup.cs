using System.Collections;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Uploads a backup of the settings when the strategy allows it.</summary>
public interface IUserSettingsBackup
{
    IEnumerator SynchronizeIfAllowed();
}
