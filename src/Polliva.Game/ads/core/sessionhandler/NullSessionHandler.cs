namespace CorvaneModules.Ads.SessionHandler;

/// <summary>A session handler for hosts without an activity bridge: it does nothing.</summary>
public sealed class NullSessionHandler : ISessionHandler
{
    public void PushIgnoreNextOnResumeEventIfNoNewIntent()
    {
    }

    public void PopIgnoreNextOnResumeEventIfNoNewIntent()
    {
    }
}
