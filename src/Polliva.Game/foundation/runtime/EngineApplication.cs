using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>The engine's application object as the modules receive it.</summary>
public class EngineApplication : IEngineApplication
{
    public void Quit() => Application.Quit();

    public string GetEngineVersion() => Application.EngineVersion;

    public NetworkReachability GetInternetReachability() => Application.InternetReachability;
}
