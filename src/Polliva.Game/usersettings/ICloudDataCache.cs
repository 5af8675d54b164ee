using CorvaneModules.CorvaneCloud.Api;

namespace CorvaneModules.UserSettings;

/// <summary>The last cloud copy of the settings this device accepted, kept in memory and in storage.</summary>
public interface ICloudDataCache
{
    bool HasCachedData();

    UserSettingsDTO? Get();

    /// <summary>Replaces the cached copy (null clears it) and stores it at once.</summary>
    void Set(UserSettingsDTO? userSettingsDto);
}
