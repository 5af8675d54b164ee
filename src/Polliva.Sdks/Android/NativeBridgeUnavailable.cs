namespace Polliva.Sdks.Android;

/// <summary>Refuses native calls where no Android runtime exists; callers are expected to check <see cref="NativePlatform.IsAndroid"/> first.</summary>
internal static class NativeBridgeUnavailable
{
    public static void Throw(string what) =>
        throw new PlatformNotSupportedException($"The Android bridge is not available on this platform ({what}).");
}
