using CorvaneModules.Foundation;

namespace CorvaneModules.DeepLinking;

/// <summary>The deep-linking module's output: the registry later builders add their handlers to.</summary>
public class DeepLinkSystem : ISystem
{
    public IDeepLinkHandlersRegistry deepLinkHandlersRegistry = null!;
}
