/*
 * Adds to a copy of the reply what it meant for the patch, so a version conflict can be told from
 * other failures.
 */
namespace CorvaneModules.UserSettings;

/// <summary>The outcome of patching the cloud document.</summary>
public class PatchCloudDataResult : Result
{
    public PatchCloudDataResult(Result result, PatchCloudDataState patchCloudDataState)
        : base(result)
    {
        PatchCloudDataState = patchCloudDataState;
    }

    public PatchCloudDataState PatchCloudDataState { get; }
}
