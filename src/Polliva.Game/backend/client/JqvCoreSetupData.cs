namespace Polliva.Backend.Client;

/// <summary>The backend client's build settings that boot hands over: the base address, the game secret and the time-outs.</summary>
public class JqvCoreSetupData
{
    public string cloudUrl = string.Empty;

    /// <summary>Enters every signing key; never logged nor shown.</summary>
    public string sharedGameSecret = string.Empty;

    public int defaultRequestTimeoutInSeconds = 30;

    public int interactiveRequestTimeoutInSeconds = 10;

    public override string ToString() => "JqvCoreSetupData(" + cloudUrl + ")";
}
