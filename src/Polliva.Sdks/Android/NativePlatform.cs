namespace Polliva.Sdks.Android;

/// <summary>Tells whether the Android side of the native bridge exists in this process.</summary>
public static class NativePlatform
{
    /// <summary>Always false: this build carries no Android runtime, so bridge callers take their neutral answers.</summary>
    public static bool IsAndroid => false;
}
