namespace CorvaneModules.CrashReporting;

/// <summary>The native crash-reporting plug-in: the stored preferences as JSON and the ways to crash natively.</summary>
public interface INativeBridge
{
    string GetPreferencesAsJson();

    void ForceCrashNullPointer();

    void ForceCrashThrowException();

    void ForceCrashRaiseException();

    void ForceCrashNative();
}
