using CorvaneModules.JSON;

namespace CorvaneModules.Configuration;

/// <summary>The app's version code when the stored configuration was saved.</summary>
public sealed class BundleVersion
{
    [JsonSerializable("BundleVersion")]
    public int Version { get; set; }
}
