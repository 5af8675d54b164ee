using System.Collections;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>The backend client's settings synchroniser: runs one synchronisation and reports those that succeeded.</summary>
public interface IUserSettingsCloudSynchronizer
{
    event Action SettingsSynced;

    /// <summary>A routine that runs one synchronisation and puts whether it succeeded into the holder.</summary>
    IEnumerator Synchronize(EnumeratorResult<bool> result);
}
