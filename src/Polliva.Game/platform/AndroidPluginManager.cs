using Polliva.Engine;
using Polliva.Sdks.Android;

namespace Polliva.Platform;

/// <summary>Holds the maker's Android plug-in registry and hands out plug-in objects by their Android class name.</summary>
public static class AndroidPluginManager
{
    private const string RegistryClassName = "org.corvane.player.PluginManager";

    private static readonly NativeObject? _pluginManager = NativePlatform.IsAndroid ? OpenRegistry() : null;

    /// <summary>The plug-in the registry gives for the class name; null off Android or when there is none.</summary>
    public static NativeObject? GetPlugin(string fullyQualifiedClassName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullyQualifiedClassName);
        if (_pluginManager is null)
        {
            return null;
        }

        var plugin = _pluginManager.Call<NativeObject?>("getPlugin", fullyQualifiedClassName);
        if (plugin is null)
        {
            EngineConsole.Error("Failed to get plugin named " + fullyQualifiedClassName);
        }

        return plugin;
    }

    private static NativeObject? OpenRegistry()
    {
        var registryClass = new NativeClass(RegistryClassName);
        try
        {
            return registryClass.CallStatic<NativeObject?>("instance");
        }
        finally
        {
            registryClass.Dispose();
        }
    }
}
