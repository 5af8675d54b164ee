/*
 * Reduces the application's reachability to yes or no, asking again at each read. The default
 * constructor uses EngineApplication, so the running game's GameReachability override counts here
 * too.
 */
using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>Connected whenever the application reports any reachability.</summary>
public class InternetConnectionStatus : IInternetConnectionStatus
{
    private readonly IEngineApplication _application;

    public InternetConnectionStatus()
        : this(new EngineApplication())
    {
    }

    public InternetConnectionStatus(IEngineApplication application)
    {
        ArgumentNullException.ThrowIfNull(application);
        _application = application;
    }

    public bool IsConnected => _application.GetInternetReachability() != NetworkReachability.NotReachable;
}
