/*
 * Checks at boot whether the previous session completed bootstrapping and, if it did not, has the
 * update controller reset the configuration. ConfigurationSystemBuilder runs it after the first
 * repository update, even when that update threw and was logged.
 */
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.Configuration;

/// <summary>A run that did not finish booting may have been broken by the downloaded configuration: drop it.</summary>
public sealed class ProblematicConfigurationDetector
{
    private static readonly ILogCategory Category = new LogCategory();

    private readonly IConfigurationUpdateController controller;
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;

    public ProblematicConfigurationDetector(IConfigurationUpdateController controller, IApplicationLifeCycleEvents lifeCycleEvents)
    {
        this.controller = controller ?? throw new ArgumentNullException(nameof(controller));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
    }

    public void Execute() => DeleteDownloadedConfigIfCrashOnBootLastSession();

    public void DeleteDownloadedConfigIfCrashOnBootLastSession()
    {
        if (lifeCycleEvents.DidCompleteBootstrappingPreviousSession())
        {
            return;
        }

        Log.Info(Category, static () => "Deleting problematic configuration...");
        // Deletes the stored copy, then applies the built-in table unless the last successful
        // update already did; after a failed first update the table is therefore read again.
        controller.ResetRepository();
    }

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "Configuration";
    }
}
