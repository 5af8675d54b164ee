namespace CorvaneModules.InAppPurchase;

/// <summary>The id of the running purchase session.</summary>
public class ActiveSessionId : IActiveSessionId
{
    private string? sessionId;

    public string SessionId => string.IsNullOrEmpty(sessionId) ? string.Empty : sessionId;

    public void Set(string? sessionId) => this.sessionId = sessionId;
}
