using CorvaneModules.Analytics;
using CorvaneModules.SystemComposition;
using Polliva.Analytics.CrashReporting;

namespace Polliva;

/// <summary>Hands the analytics client the crash reporter's answer about the previous run, as its crash service.</summary>
public sealed class ClientCorvaneAnalyticsSystemComposer : ISystemComposer
{
    public ICrashService crashService;

    public ClientCorvaneAnalyticsSystemComposer(ICrashReporter crashReporter)
    {
        crashService = new EmbraceCrashService(crashReporter ?? throw new ArgumentNullException(nameof(crashReporter)));
    }
}
