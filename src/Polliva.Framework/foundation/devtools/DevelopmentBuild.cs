namespace Polliva.Foundation.DevTools;

/// <summary>
/// Whether this is a development build, in which testers' tools (the developer menu, reflective console calls) are
/// offered: a debug compile, or the environment variable POLLIVA_DEVELOPMENT_BUILD set to 1.
/// </summary>
public static class DevelopmentBuild
{
    public const string EnvironmentVariable = "POLLIVA_DEVELOPMENT_BUILD";

    /// <summary>The build's own answer, the same for every game of the process.</summary>
    public static bool IsEnabled => CompiledForDebugging || System.Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    /// <summary>Whether the running game offers the testers' tools: what its boot was told (<see cref="DevelopmentTools"/>), else the build's own.</summary>
    public static bool InRunningGame =>
        CorvaneModules.Foundation.ManagerRepository.Has<DevelopmentTools>() ? CorvaneModules.Foundation.ManagerRepository.Get<DevelopmentTools>().Offered : IsEnabled;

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
}

/// <summary>
/// A game's choice whether to offer the testers' tools, registered by its boot from what its host handed in, so a
/// test can boot one game as a development build and the next as a player's.
/// </summary>
public sealed record DevelopmentTools(bool Offered)
{
    /// <summary>Registers the choice in the running game's registry, in place of one made there before.</summary>
    public static void Choose(bool offered)
    {
        var choice = new DevelopmentTools(offered);
        if (CorvaneModules.Foundation.ManagerRepository.Has<DevelopmentTools>())
        {
            CorvaneModules.Foundation.ManagerRepository.Replace(choice);
        }
        else
        {
            _ = CorvaneModules.Foundation.ManagerRepository.GetOrAdd(() => choice);
        }
    }
}
