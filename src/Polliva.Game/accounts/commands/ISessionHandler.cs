namespace CorvaneModules.AccountModule.Commands;

/// <summary>Hides the resume that follows the provider's sign-in screen, so it is not taken as the player coming back.</summary>
public interface ISessionHandler
{
    void PushIgnoreAppResume();

    void PopIgnoreAppResume();
}

/// <summary>The session handler over the activity bridge's ignore-resume counter.</summary>
public sealed class AndroidSessionHandler : ISessionHandler
{
    public void PushIgnoreAppResume() => Polliva.Platform.ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

    public void PopIgnoreAppResume() => Polliva.Platform.ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
}

/// <summary>A session handler that hides nothing.</summary>
public sealed class NullSessionHandler : ISessionHandler
{
    public void PushIgnoreAppResume()
    {
    }

    public void PopIgnoreAppResume()
    {
    }
}
