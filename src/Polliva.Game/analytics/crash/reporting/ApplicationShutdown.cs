using Polliva.Engine;

namespace CorvaneModules.CrashReporting;

/// <summary>Set once the engine announces that the application quits.</summary>
public sealed class ApplicationShutdown : IApplicationShutdown
{
    private bool isQuitting;

    public ApplicationShutdown()
    {
        Application.Quitting += () => isQuitting = true;
    }

    public bool IsShuttingDown() => isQuitting;
}
