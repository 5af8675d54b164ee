namespace Polliva.Engine;

/// <summary>
/// One draw call: consecutive items sharing texture, shader state and clip rectangle, merged into a range of the frame's world-space
/// geometry. The first item's material stands for the batch.
/// </summary>
public struct RenderBatch
{
    public Material Material;
    public Texture? Texture;
    public BlendMode Blend;
    public ShaderColorMode ColorMode;
    public int FirstItem;
    public int ItemCount;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;

    /// <summary>Scissor rectangle in pixels of the pass's target (origin bottom-left), or null when unclipped.</summary>
    public Rect? Clip;
}
