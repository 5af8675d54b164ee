/*
 * Combines two sources into one answer about the previous run and forwards start-up facts to the
 * monitoring library. InitializeSDK runs in the pre-boot build; Configure follows inside the boot,
 * when the system information and the life cycle events exist.
 */
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Analytics.CrashReporting;

namespace CorvaneModules.Embrace;

/// <summary>Answers whether the previous run crashed: the library's own answer (native crashes too) or the script-crash record.</summary>
public sealed class EmbraceCrashReporter : ICrashReporter
{
    private readonly IEmbrace embrace;
    private readonly ICrashRepository crashRepository;
    private IApplicationLifeCycleEvents? lifeCycleEvents;

    public EmbraceCrashReporter(IEmbrace embrace, ICrashRepository crashRepository)
    {
        this.embrace = embrace ?? throw new ArgumentNullException(nameof(embrace));
        this.crashRepository = crashRepository ?? throw new ArgumentNullException(nameof(crashRepository));
    }

    /// <summary>
    /// The repository is asked only when the library reports no crash. Its flag must already have
    /// been moved from "current" to "last", which the pre-boot build does before it creates this
    /// reporter.
    /// </summary>
    public bool DidCrashInLastSession => NativeCrashLastSession() || EngineScriptCrashLastSession();

    public void InitializeSDK() => embrace.StartSdk();

    /// <summary>Names the user by the device id and ends the start-up measurement when the boot completes.</summary>
    public void Configure(ISystemInfo systemInfo, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        embrace.SetUserIdentifier(systemInfo.GetDeviceId());
        // A repeated Configure moves the handler to the new events object; without this, a second
        // call with the same object would end the start-up measurement twice.
        if (lifeCycleEvents is not null)
        {
            lifeCycleEvents.BootCompleted -= OnBootCompleted;
        }

        lifeCycleEvents = applicationLifeCycleEvents;
        applicationLifeCycleEvents.BootCompleted += OnBootCompleted;
    }

    private void OnBootCompleted() => embrace.SetBootCompleted();

    private bool NativeCrashLastSession() => embrace.DidCrashInLastSession();

    private bool EngineScriptCrashLastSession() => crashRepository.DidCrashInLastSession();
}
