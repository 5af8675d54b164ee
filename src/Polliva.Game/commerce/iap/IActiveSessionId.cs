namespace CorvaneModules.InAppPurchase;

/// <summary>The running purchase session's id, for adapters that ask for it; "" when none runs.</summary>
public interface IActiveSessionId
{
    string SessionId { get; }

    void Set(string? sessionId);
}
