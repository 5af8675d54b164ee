namespace CorvaneModules.Embrace;

/// <summary>The persisted record of script crashes across runs.</summary>
public interface ICrashRepository
{
    bool DidCrashInLastSession();

    void SetDidCrashCurrentSession();
}
