using Polliva.Platform;
using Polliva.Sdks.Android;

namespace CorvaneModules.DeepLinking.Platform;

/// <summary>Asks the native deep-linking plug-in for the pending link; without the plug-in there is never a link.</summary>
public class DeepLinkRetrieverAndroid : IDeepLinkRetriever
{
    public const string PluginClassName = "org.corvane.deeplinking.DeepLinkingPlugin";

    private readonly NativeObject? plugin = AndroidPluginManager.GetPlugin(PluginClassName);

    public bool HasDeepLink() => plugin is not null && plugin.Call<bool>("hasDeepLink");

    public string GetUrl() => plugin?.Call<string>("getDeepLinkUrl") ?? string.Empty;

    public void Consume() => plugin?.Call("consume");
}
