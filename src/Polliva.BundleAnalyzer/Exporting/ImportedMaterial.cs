/*
 * Holds plain mutable values; lookups match Name exactly, with case counting, and Textures stays
 * null until a caller assigns a list, so check it before iterating.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>An exported material: colours, shininess, transparency and texture slots.</summary>
public sealed class ImportedMaterial
{
    public string Name { get; set; } = string.Empty;

    public Color Diffuse { get; set; }

    public Color Ambient { get; set; }

    public Color Specular { get; set; }

    public Color Emissive { get; set; }

    public Color Reflection { get; set; }

    public float Shininess { get; set; }

    public float Transparency { get; set; }

    public List<ImportedMaterialTexture>? Textures { get; set; }
}
