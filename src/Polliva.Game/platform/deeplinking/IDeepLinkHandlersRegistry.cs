namespace CorvaneModules.DeepLinking;

/// <summary>Where features register their deep-link handlers while they are built.</summary>
public interface IDeepLinkHandlersRegistry
{
    void Add(IDeepLinkHandler deepLinkHandler);
}
