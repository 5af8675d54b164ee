using System.Collections;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace CorvaneModules.Configuration;

/// <summary>Reads the built-in configuration resource; it must hold a JSON object.</summary>
public sealed class DefaultConfigurationRuntimeGetter : IDefaultConfigurationGetter
{
    public const string ResourcePath = "Configuration/configuration";

    public Hashtable Get() =>
        Resources.LoadText(ResourcePath + ".json").hashtableFromJson()
        ?? throw new InvalidOperationException($"The built-in configuration \"{ResourcePath}\" is not a JSON object.");
}
