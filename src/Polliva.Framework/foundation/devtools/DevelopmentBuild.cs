namespace Polliva.Foundation.DevTools;

/// <summary>
/// Whether this is a development build, in which testers' tools (the developer menu, reflective console calls) are
/// offered: a debug compile, or the environment variable POLLIVA_DEVELOPMENT_BUILD set to 1.
/// </summary>
public static class DevelopmentBuild
{
    public const string EnvironmentVariable = "POLLIVA_DEVELOPMENT_BUILD";

    private static bool? overridden;

    public static bool IsEnabled => overridden ?? (CompiledForDebugging || System.Environment.GetEnvironmentVariable(EnvironmentVariable) == "1");

    private static bool CompiledForDebugging
    {
        get
        {
#if DEBUG
            return true;
#else
            return false;
#endif
        }
    }

    /// <summary>Forces the answer; null goes back to the build's own. For tests.</summary>
    internal static void Override(bool? enabled) => overridden = enabled;
}
