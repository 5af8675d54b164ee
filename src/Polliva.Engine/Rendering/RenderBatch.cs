namespace Polliva.Engine;

/// <summary>
/// One draw call: consecutive items sharing texture and shader state, merged into a range of the frame's world-space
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
}
