namespace CorvaneModules.UserSettings;

/// <summary>The user-settings module's public face for the compatibility state.</summary>
public interface IUserSettingsStatus
{
    event Action<CompatibilityStatus> CompatibilityStatusUpdated;

    CompatibilityStatus GetCompatibilityStatus();
}
