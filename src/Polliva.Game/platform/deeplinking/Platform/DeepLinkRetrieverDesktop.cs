using Polliva.Sdks.DeepLinking;

namespace CorvaneModules.DeepLinking.Platform;

/// <summary>Reads the pending link that the desktop program was started with or was handed later.</summary>
public class DeepLinkRetrieverDesktop : IDeepLinkRetriever
{
    public bool HasDeepLink() => DesktopDeepLinkPlugin.HasDeepLink();

    public string GetUrl() => DesktopDeepLinkPlugin.GetDeepLinkUrl();

    public void Consume() => DesktopDeepLinkPlugin.Consume();
}
