namespace CorvaneModules.DeepLinking.Platform;

/// <summary>A retriever that never has a link.</summary>
public class DeepLinkRetrieverEditor : IDeepLinkRetriever
{
    public bool HasDeepLink() => false;

    public string GetUrl() => string.Empty;

    public void Consume()
    {
    }
}
