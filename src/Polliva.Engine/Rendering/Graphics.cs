using System.Numerics;

namespace Polliva.Engine;

/// <summary>Immediate drawing from a camera's <see cref="Camera.PostRender"/> hook.</summary>
public static class Graphics
{
    private static RenderPass? _pass;
    private static long _sequence;

    /// <summary>
    /// Draws a submesh with the material and world matrix into the camera that is rendering now, after its queued
    /// renderers and in call order. Only valid inside a <see cref="Camera.PostRender"/> handler.
    /// </summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 matrix, Material material, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var pass = _pass ?? throw new InvalidOperationException("DrawMeshNow works only inside a camera's PostRender handler.");
        if ((uint)subMesh >= (uint)mesh.SubMeshCount)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{mesh.Name}' has {mesh.SubMeshCount} submeshes.");
        }

        if (mesh.VertexCount == 0 || mesh.IndexSpan(subMesh).Length == 0 || material.IsDestroyed)
        {
            return;
        }

        pass.ItemList.Add(new RenderItem
        {
            Mesh = mesh,
            SubMesh = subMesh,
            Material = material,
            LocalToWorld = matrix,
            Queue = material.RenderQueue,
            Sequence = long.MaxValue / 2 + _sequence++,
        });
    }

    internal static void BeginImmediate(RenderPass pass) => _pass = pass;

    internal static void EndImmediate() => _pass = null;
}
