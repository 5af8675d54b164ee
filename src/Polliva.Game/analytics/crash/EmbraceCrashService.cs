using CorvaneModules.Analytics;
using Polliva.Analytics.CrashReporting;

namespace Polliva;

/// <summary>The analytics client's crash question, answered by the crash reporter.</summary>
public sealed class EmbraceCrashService : ICrashService
{
    private readonly ICrashReporter crashReporter;

    public EmbraceCrashService(ICrashReporter crashReporter)
    {
        this.crashReporter = crashReporter ?? throw new ArgumentNullException(nameof(crashReporter));
    }

    public bool DidCrashInLastSession => crashReporter.DidCrashInLastSession;
}
