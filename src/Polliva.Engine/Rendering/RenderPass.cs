using System.Numerics;

namespace Polliva.Engine;

/// <summary>What one camera draws this frame: its target, viewport, clearing, matrices, sorted items and batches.</summary>
public sealed class RenderPass
{
    internal readonly List<RenderItem> ItemList = [];
    internal readonly List<RenderBatch> BatchList = [];

    public Camera Camera { get; internal set; } = null!;

    public RenderTexture? Target { get; internal set; }

    /// <summary>Viewport in pixels of the target, origin bottom-left.</summary>
    public Rect PixelRect { get; internal set; }

    public CameraClearFlags ClearFlags { get; internal set; }

    public Color BackgroundColor { get; internal set; }

    /// <summary>World to clip space (row vectors: clip = world × matrix).</summary>
    public Matrix4x4 ViewProjection { get; internal set; }

    public IReadOnlyList<RenderItem> Items => ItemList;

    public IReadOnlyList<RenderBatch> Batches => BatchList;
}
