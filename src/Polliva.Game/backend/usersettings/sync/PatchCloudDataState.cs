namespace CorvaneModules.UserSettings;

/// <summary>What a patch of the cloud document came to.</summary>
public enum PatchCloudDataState
{
    Failed = 0,
    NotLatestVersion = 1,
    Success = 2,
}
