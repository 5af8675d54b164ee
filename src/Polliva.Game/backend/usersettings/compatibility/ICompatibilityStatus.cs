namespace CorvaneModules.UserSettings;

/// <summary>The compatibility state and its changes.</summary>
public interface ICompatibilityStatus
{
    event Action<CompatibilityStatus> CompatibilityStatusUpdated;

    CompatibilityStatus GetCompatibilityStatus();
}
