namespace CorvaneModules.UserSettings;

/// <summary>What a download of the cloud document found.</summary>
public enum CloudDataDownloadState
{
    Failed = 0,
    NoDataInCloud = 1,
    Success = 2,
}
