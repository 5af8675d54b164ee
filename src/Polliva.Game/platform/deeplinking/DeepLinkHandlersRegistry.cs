namespace CorvaneModules.DeepLinking;

/// <summary>The deep-link handlers by host; the first handler registered for a host keeps it.</summary>
public class DeepLinkHandlersRegistry : IDeepLinkHandlersRegistry
{
    private readonly Dictionary<string, IDeepLinkHandler> deepLinkHandlers = new(StringComparer.Ordinal);

    public void Add(IDeepLinkHandler deepLinkHandler)
    {
        ArgumentNullException.ThrowIfNull(deepLinkHandler);
        var domain = deepLinkHandler.GetDomain() ?? string.Empty;
        deepLinkHandlers.TryAdd(domain, deepLinkHandler);
    }

    public bool DoesHandlerExist(string domain) => deepLinkHandlers.ContainsKey(domain);

    public IDeepLinkHandler? GetHandler(string domain) => deepLinkHandlers.GetValueOrDefault(domain);
}
