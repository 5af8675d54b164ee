namespace Polliva.Map.AssetBundles.Models;

/// <summary>The stored description of one asset model: its namespace, interface, class, asset source and methods.</summary>
public sealed class AssetModelManifest
{
    public string modelNamespace = string.Empty;

    public string interfaceTypeName = string.Empty;

    public string classTypeName = string.Empty;

    public AssetSourceType assetSourceType;

    public List<AssetModelMethod> assetMethods = [];

    public string Namespace => modelNamespace;

    public string InterfaceTypeName => interfaceTypeName;

    public string ClassTypeName => classTypeName;

    public AssetSourceType AssetSourceType => assetSourceType;

    public List<AssetModelMethod> AssetMethods => assetMethods;
}
