/*
 * Ties two application events to the settings backup by running SynchronizeIfAllowed on a private
 * fiber. Nothing is triggered until RegisterToLifeCycleEvents is called, and calling it twice
 * would subscribe RunBackup twice.
 */
using CorvaneModules.Foundation;
using Fibers;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>Considers a backup at boot completion and at each return to the foreground, one at a time.</summary>
public sealed class UserSettingsBackupAppLifeCycleHandler
{
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly IUserSettingsBackup userSettingsBackup;
    private readonly Fiber backupFiber = new();

    public UserSettingsBackupAppLifeCycleHandler(IApplicationLifeCycleEvents applicationLifeCycleEvents, IUserSettingsBackup userSettingsBackup)
    {
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.userSettingsBackup = userSettingsBackup ?? throw new ArgumentNullException(nameof(userSettingsBackup));
    }

    public void RegisterToLifeCycleEvents()
    {
        applicationLifeCycleEvents.ApplicationWillEnterForeground += RunBackup;
        applicationLifeCycleEvents.BootCompleted += RunBackup;
    }

    private void RunBackup()
    {
        // An event that arrives while the fiber still runs, for instance during the manager's wait
        // for its retry timer, is dropped and not queued.
        if (backupFiber.IsTerminated)
        {
            backupFiber.Start(userSettingsBackup.SynchronizeIfAllowed());
        }
    }
}
