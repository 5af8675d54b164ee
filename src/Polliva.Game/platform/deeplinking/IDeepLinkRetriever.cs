namespace CorvaneModules.DeepLinking;

/// <summary>The platform's holder of the pending deep link.</summary>
public interface IDeepLinkRetriever
{
    bool HasDeepLink();

    string GetUrl();

    void Consume();
}
