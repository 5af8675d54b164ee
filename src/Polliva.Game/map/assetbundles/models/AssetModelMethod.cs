namespace Polliva.Map.AssetBundles.Models;

/// <summary>One method of an asset model: what it answers, whether it makes an instance, and where its asset lies.</summary>
public sealed class AssetModelMethod
{
    /// <summary>Full name of the answered type, usually an interface.</summary>
    public string ReturnType = string.Empty;

    public bool ReturnTypeIsConcrete = true;

    public AssetUsageType AssetUsageType;

    public string MethodName = string.Empty;

    /// <summary>For the built-in resources, the resource path without extension, e.g. "HardLevels/HardLevelsCompletedView".</summary>
    public string AssetLocation = string.Empty;
}
