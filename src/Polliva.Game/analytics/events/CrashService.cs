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

/// <summary>
/// Reads the previous run's crash once, before the analytics client is built, so its start-up events and the game's
/// managers hear the same answer.
/// </summary>
public sealed class CrashServiceSystemBuilder : CorvaneModules.Foundation.ISystemBuilder
{
    public CorvaneModules.Foundation.ISystem Build()
    {
        var reporter = new CrashMarkerReporter(Polliva.Engine.Application.PersistentDataPath);
        return new CrashServiceSystem { crashReporter = reporter, crashService = new CrashReporterCrashService(reporter) };
    }

    public Type GetSystemType() => typeof(CrashServiceSystem);

    public sealed class CrashServiceSystem : CorvaneModules.Foundation.ISystem
    {
        public ICrashReporter crashReporter = null!;

        public ICrashService crashService = null!;
    }
}
