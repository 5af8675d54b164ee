using Polliva.Platform;

namespace CorvaneModules.Ads.SessionHandler;

/// <summary>Forwards to the activity bridge's counter of app resumes to ignore.</summary>
public sealed class AndroidSessionHandler : ISessionHandler
{
    public void PushIgnoreNextOnResumeEventIfNoNewIntent() => ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

    public void PopIgnoreNextOnResumeEventIfNoNewIntent() => ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
}
