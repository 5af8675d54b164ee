namespace Polliva.Map.AssetBundles.Download;

/// <summary>Makes the address of a bundle from its file name.</summary>
public interface IUrlGetter
{
    string GetUrl(string filename);
}
