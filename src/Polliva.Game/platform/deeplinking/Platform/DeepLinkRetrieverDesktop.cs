using Polliva.Sdks.DeepLinking;

namespace CorvaneModules.DeepLinking.Platform;

/// <summary>Reads the pending link that the desktop program was started with or was handed later.</summary>
public class DeepLinkRetrieverDesktop : IDeepLinkRetriever
{
    private readonly DesktopDeepLinkPlugin plugin;

    public DeepLinkRetrieverDesktop(DesktopDeepLinkPlugin plugin) => this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));

    public bool HasDeepLink() => plugin.HasDeepLink();

    public string GetUrl() => plugin.GetDeepLinkUrl();

    public void Consume() => plugin.Consume();
}
