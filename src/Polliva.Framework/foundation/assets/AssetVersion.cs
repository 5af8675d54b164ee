using Polliva.Engine;

namespace CorvaneModules.EditorTools;

/// <summary>The version an asset was authored for, with an example asset's id.</summary>
public class AssetVersion : Component
{
    [SerializedField]
    private int version;

    [SerializedField]
    private string exampleAssetGuid = string.Empty;

    public int Version
    {
        get => version;
        set => version = value;
    }

    public string ExampleAssetGuid
    {
        get => exampleAssetGuid;
        set => exampleAssetGuid = value ?? string.Empty;
    }
}
