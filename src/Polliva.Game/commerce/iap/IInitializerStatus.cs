namespace CorvaneModules.InAppPurchase;

/// <summary>Whether a store adapter can take purchases, and why not.</summary>
public interface IInitializerStatus
{
    bool IsReady { get; }

    string? Error { get; }
}
