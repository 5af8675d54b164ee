namespace Polliva.Analytics.CrashReporting;

/// <summary>The crash reporter as the game asks it: whether the previous run of the application ended in a crash.</summary>
public interface ICrashReporter
{
    bool DidCrashInLastSession { get; }
}
