namespace CorvaneModules.IronsourceMediation;

/// <summary>Keeps the return from a full-screen ad from counting as a new foreground session.</summary>
public interface ISessionHandler
{
    void IgnoreNextOnResume();
}

/// <summary>Raises the activity bridge's count of resumes to ignore by one.</summary>
public sealed class AndroidSessionHandler : ISessionHandler
{
    public void IgnoreNextOnResume() => Polliva.Platform.ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
}

/// <summary>For platforms without the activity bridge.</summary>
public sealed class NullSessionHandler : ISessionHandler
{
    public void IgnoreNextOnResume()
    {
    }
}
