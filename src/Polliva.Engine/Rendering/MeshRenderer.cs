/*
 * Finds what to draw through a cached MeshFilter on the same object, and declines when its mesh is
 * missing, destroyed or has no vertices.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override bool TryGetDrawable(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        if (_filter == null || _filter.IsDestroyed)
        {
            _filter = SceneObject.GetComponent<MeshFilter>();
        }

        mesh = _filter?.Mesh!;
        // On false, mesh may be null and the matrix is default.
        localToWorld = default;
        if (mesh == null || mesh.IsDestroyed || mesh.VertexCount == 0)
        {
            return false;
        }

        localToWorld = Transform.LocalToWorldMatrix;
        return true;
    }
}
