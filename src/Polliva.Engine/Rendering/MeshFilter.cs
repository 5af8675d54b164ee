namespace Polliva.Engine;

/// <summary>Holds the mesh a renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [field: SerializedField]
    public Mesh? Mesh { get; set; }

    /// <summary>Same as <see cref="Mesh"/>; meshes are shared, never copied on access.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
