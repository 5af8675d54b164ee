using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.CrashReporting;

/// <summary>The bridge where there is no crash-reporting plug-in: nothing native happens and no preference leaves the device.</summary>
public sealed class NativeBridgeNull : INativeBridge
{
    public string GetPreferencesAsJson()
    {
        NotSupported();
        return "{}";
    }

    public void ForceCrashNullPointer() => NotSupported();

    public void ForceCrashThrowException() => NotSupported();

    public void ForceCrashRaiseException() => NotSupported();

    public void ForceCrashNative() => NotSupported();

    private static void NotSupported() => Log.Warning(LogCategory.Instance, () => "NotSupported");
}
