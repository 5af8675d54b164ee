/*
 * Ties the stored boot record to the life-cycle events: Initialize first moves the last start's
 * answer to "previous" and marks this start as not booted, then subscribes so that BootCompleted
 * can mark it as booted.
 */
using CorvaneModules.ApplicationLifeCycle;

namespace CorvaneModules.Configuration.Recovery;

/// <summary>Starts the boot record of this start and marks it completed when boot completes.</summary>
public class BootSessionMonitor
{
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly IBootSessionStore bootSessionStore;

    public BootSessionMonitor(IApplicationLifeCycleEvents applicationLifeCycleEvents, IBootSessionStore bootSessionStore)
    {
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.bootSessionStore = bootSessionStore ?? throw new ArgumentNullException(nameof(bootSessionStore));
    }

    public void Initialize()
    {
        // Call once per start: a repeat before boot completes would overwrite the previous start's
        // answer with false.
        bootSessionStore.TransferSession();
        applicationLifeCycleEvents.BootCompleted += BootCompleted;
    }

    public void BootCompleted() => bootSessionStore.SetBootCompleted();
}
