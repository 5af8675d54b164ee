namespace CorvaneModules.Ads.SessionHandler;

/// <summary>Makes the session handler both presenters share.</summary>
public static class SessionHandlerFactory
{
    public static ISessionHandler Create() => new AndroidSessionHandler();
}
