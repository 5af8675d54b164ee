using System.Numerics;

namespace Polliva.Engine;

/// <summary>One submesh of one renderer that a camera will draw, with the keys it is sorted by.</summary>
public struct RenderItem
{
    /// <summary>The renderer drawn, or null for a mesh drawn at once by <see cref="Graphics.DrawMeshNow"/>.</summary>
    public Renderer? Renderer;
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 LocalToWorld;
    public int Queue;
    public int SortingOrder;

    /// <summary>Distance in front of the camera along its view direction.</summary>
    public float Distance;

    /// <summary>Creation order of the renderer and submesh, the last tie-breaker.</summary>
    public long Sequence;

    /// <summary>Scissor rectangle in pixels of the pass's target (origin bottom-left), or null when unclipped.</summary>
    public Rect? Clip;
}
