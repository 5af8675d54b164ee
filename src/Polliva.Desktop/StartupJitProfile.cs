using System.Runtime;

namespace Polliva.Desktop;

/// <summary>
/// Help for the JIT at start: the runtime's multi-core JIT records which methods this start had to compile (those the
/// ahead-of-time code does not cover) in a profile in the data folder, and at the next start compiles them on other
/// cores, while the window opens and the boot runs, before the main thread first calls them. Only when methods are
/// compiled changes, never what runs; a missing or unreadable profile is simply not used.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>The profile's name inside the data folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Plays the last start's profile and records this one's; call once the data folder is held.</summary>
    public static void Start(string dataPath)
    {
        ProfileOptimization.SetProfileRoot(dataPath);
        ProfileOptimization.StartProfile(FileName);
    }
}
