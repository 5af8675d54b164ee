using Polliva.Analytics.CrashReporting;

namespace CorvaneModules.Analytics;

/// <summary>Whether the previous run ended in a crash.</summary>
public interface ICrashService
{
    bool DidCrashInLastSession { get; }
}

/// <summary>Asks the crash reporter the game has, until the monitoring library's wrapper answers instead.</summary>
public sealed class CrashReporterCrashService : ICrashService
{
    private readonly ICrashReporter reporter;

    public CrashReporterCrashService(ICrashReporter reporter)
    {
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
    }

    public bool DidCrashInLastSession => reporter.DidCrashInLastSession;
}
