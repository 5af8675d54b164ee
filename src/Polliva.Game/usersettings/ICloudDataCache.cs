using CorvaneModules.CorvaneCloud.Api;

namespace CorvaneModules.UserSettings;

/// <summary>The last cloud copy of the settings this device accepted, kept in memory and in storage.</summary>
public interface ICloudDataCache
{
    bool HasCachedData();

    UserSettingsDTO? Get();

    /// <summary>Replaces the cached copy (null clears it) and stores it at once.</summary>
    void Set(UserSettingsDTO? userSettingsDto);

    /// <summary>
    /// Replaces the cached copy at once; the routine stores it, its text written on a worker, and ends when it is
    /// stored. A copy cached meanwhile is not overwritten; a routine ended early stores the copy as it ends.
    /// </summary>
    System.Collections.IEnumerator SetAndStore(UserSettingsDTO userSettingsDto);
}
