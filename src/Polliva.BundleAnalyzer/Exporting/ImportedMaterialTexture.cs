namespace Polliva.BundleAnalyzer;

/// <summary>A texture in one slot of an exported material.</summary>
public sealed class ImportedMaterialTexture
{
    public string Name { get; set; } = string.Empty;

    public int Dest { get; set; }

    public Vector2 Offset { get; set; }

    public Vector2 Scale { get; set; }
}
