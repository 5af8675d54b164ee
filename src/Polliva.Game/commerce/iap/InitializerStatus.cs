namespace CorvaneModules.InAppPurchase;

/// <summary>A store adapter's readiness, set by its billing answers.</summary>
public class InitializerStatus : IInitializerStatus
{
    public bool IsReady { get; private set; }

    public string? Error { get; private set; }

    public void SetReadyState()
    {
        IsReady = true;
        Error = string.Empty;
    }

    public void SetErrorState(string? error)
    {
        IsReady = false;
        Error = error;
    }
}
