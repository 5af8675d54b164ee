/*
 * Reads the blend shape block in the layout of the mesh's version; the arrays are filled from 4.3
 * on and stay empty before that.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A mesh's blend shapes: changed vertices, shapes, channels and full weights.</summary>
public sealed class BlendShapeData
{
    public BlendShapeVertex[] vertices = [];
    public MeshBlendShape[] shapes = [];
    public MeshBlendShapeChannel[] channels = [];
    public float[] fullWeights = [];

    public BlendShapeData(ObjectReader reader)
    {
        if (reader.version.AtLeast(4, 3))
        {
            vertices = reader.ReadArray(() => new BlendShapeVertex(reader), 40);
            shapes = reader.ReadArray(() => new MeshBlendShape(reader), 10);
            channels = reader.ReadArray(() => new MeshBlendShapeChannel(reader), 16);
            fullWeights = reader.ReadSingleArray();
        }
        else
        {
            // The results are dropped, but reading them moves the reader past the block, so
            // whatever is read next starts at the right place.
            reader.ReadArray(() => new MeshBlendShape(reader), 10);
            reader.AlignStream();
            reader.ReadArray(() => new BlendShapeVertex(reader), 40);
        }
    }
}
