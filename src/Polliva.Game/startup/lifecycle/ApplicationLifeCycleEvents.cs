using CorvaneModules.Configuration.Recovery;
using Polliva.Platform;

namespace CorvaneModules.ApplicationLifeCycle;

/// <summary>Raises boot completed once and, after it, will-enter-foreground on every resume of the activity.</summary>
public class ApplicationLifeCycleEvents : IApplicationLifeCycleEvents
{
    // The activity bridge is static and outlives a boot; only the newest events object listens to it, so a second boot
    // in one process does not leave the first one's handler raising foreground events as well.
    private static readonly object subscriptionLock = new();
    private static ApplicationLifeCycleEvents? subscribed;

    private readonly IBootSessionStore bootSessionStore;
    private bool hasBooted;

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

    /// <summary>Stops listening to the activity's resumes; a later boot's events object does this for its predecessor.</summary>
    public void StopListeningToActivity()
    {
        lock (subscriptionLock)
        {
            if (ReferenceEquals(subscribed, this))
            {
                ActivityManager.onResumeEvent -= AppWillEnterForeground;
                subscribed = null;
            }
        }
    }

    private void RegisterEventHandlers()
    {
        lock (subscriptionLock)
        {
            subscribed?.StopListeningToActivity();
            ActivityManager.onResumeEvent += AppWillEnterForeground;
            subscribed = this;
        }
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
