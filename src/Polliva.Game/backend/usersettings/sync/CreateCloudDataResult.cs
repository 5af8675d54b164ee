namespace CorvaneModules.UserSettings;

/// <summary>The outcome of creating the cloud document.</summary>
public class CreateCloudDataResult : Result
{
    public CreateCloudDataResult(Result result)
        : base(result)
    {
    }
}
