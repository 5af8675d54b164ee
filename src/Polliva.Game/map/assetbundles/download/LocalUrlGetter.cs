using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>Addresses of bundles inside the installed program's package: "jar:file://" + its path + "!/assets/" + file name.</summary>
public sealed class LocalUrlGetter : IUrlGetter
{
    public string GetUrl(string filename) => LocalBundleFiles.PackageScheme + Application.DataPath + LocalBundleFiles.PackageAssets + filename;
}
