using CorvaneModules.JSON;

namespace Polliva.Map.AssetBundles.Automatic;

/// <summary>The file names of the automatic bundles that ship inside the program.</summary>
public sealed class LocalBundlesDatabase
{
    public const string ResourcePath = "LocalBundlesDatabase";

    [JsonSerializable("filenames")]
    public List<string> Filenames { get; set; } = [];
}
