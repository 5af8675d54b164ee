using CorvaneModules.Configuration.Recovery;
using Polliva.Platform;

namespace CorvaneModules.ApplicationLifeCycle;

/// <summary>Raises boot completed once and, after it, will-enter-foreground on every resume of the activity.</summary>
public class ApplicationLifeCycleEvents : IApplicationLifeCycleEvents
{
    private readonly IBootSessionStore bootSessionStore;
    private bool hasBooted;

    // The activity bridge outlives a game: its builder stops this object listening when the game ends.
    private bool listening;

    public ApplicationLifeCycleEvents(IBootSessionStore bootSessionStore)
    {
        this.bootSessionStore = bootSessionStore ?? throw new ArgumentNullException(nameof(bootSessionStore));
        RegisterEventHandlers();
    }

    // Each event starts with a subscriber that does nothing, so raising it never meets an empty list.
    private event Action applicationWillEnterForeground = delegate { };

    private event Action bootCompleted = delegate { };

    public virtual event Action ApplicationWillEnterForeground
    {
        add => applicationWillEnterForeground += value;
        remove => applicationWillEnterForeground -= value;
    }

    public virtual event Action BootCompleted
    {
        add => bootCompleted += value;
        remove => bootCompleted -= value;
    }

    public virtual void BootWasCompleted()
    {
        if (hasBooted)
        {
            return;
        }

        hasBooted = true;
        bootCompleted();
    }

    public virtual bool DidCompleteBootstrappingPreviousSession() => bootSessionStore.DidCompleteBootstrappingPreviousSession();

    /// <summary>Stops listening to the activity's resumes, as when its game ends; a second call does nothing.</summary>
    public void StopListeningToActivity()
    {
        if (listening)
        {
            ActivityManager.onResumeEvent -= AppWillEnterForeground;
            listening = false;
        }
    }

    private void RegisterEventHandlers()
    {
        ActivityManager.onResumeEvent += AppWillEnterForeground;
        listening = true;
    }

    private void AppWillEnterForeground()
    {
        // Resumes before the boot has completed are dropped.
        if (hasBooted)
        {
            applicationWillEnterForeground();
        }
    }
}
