namespace CorvaneModules.CrashReporting;

/// <summary>Whether the application is quitting.</summary>
public interface IApplicationShutdown
{
    bool IsShuttingDown();
}
