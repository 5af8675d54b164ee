namespace CorvaneModules.CrashReporting;

/// <summary>Makes the platform's native bridge; the desktop has no crash-reporting plug-in, so it is the null bridge.</summary>
public static class NativeBridgeFactory
{
    public static INativeBridge CreateNativeBridge() => new NativeBridgeNull();
}
