using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>The engine's application object as the modules receive it.</summary>
public class EngineApplication : IEngineApplication
{
    public void Quit() => Application.Quit();

    public string GetEngineVersion() => Application.EngineVersion;

    /// <summary>Replaces the engine's reachability while set, so testers and tests can take the game offline; null is the engine's.</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability GetInternetReachability() => ReachabilityOverride ?? Application.InternetReachability;
}
