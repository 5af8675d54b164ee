namespace CorvaneModules.UserSettings;

/// <summary>The outcome of downloading the cloud document.</summary>
public class GetCloudDataResult : Result
{
    public GetCloudDataResult(Result result, CloudDataDownloadState downloadState)
        : base(result)
    {
        DownloadState = downloadState;
    }

    public CloudDataDownloadState DownloadState { get; }
}
