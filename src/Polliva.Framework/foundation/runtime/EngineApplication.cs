using CorvaneModules.Foundation;
using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>The engine's application object as the modules receive it.</summary>
public class EngineApplication : IEngineApplication
{
    public void Quit() => Application.Quit();

    public string GetEngineVersion() => Application.EngineVersion;

    /// <summary>The engine's reachability, unless the running game has replaced it (<see cref="GameReachability"/>).</summary>
    public NetworkReachability GetInternetReachability() =>
        (ManagerRepository.Has<GameReachability>() ? ManagerRepository.Get<GameReachability>().Override : null) ?? Application.InternetReachability;
}
