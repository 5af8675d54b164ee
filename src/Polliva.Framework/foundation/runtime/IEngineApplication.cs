using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>The engine's application object: quitting, the engine's version and network reachability.</summary>
public interface IEngineApplication
{
    void Quit();

    string GetEngineVersion();

    /// <summary>0 not reachable, 1 over a carrier data network, 2 over a local network.</summary>
    NetworkReachability GetInternetReachability();
}
