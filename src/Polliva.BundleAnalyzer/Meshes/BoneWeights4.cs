namespace Polliva.BundleAnalyzer;

/// <summary>Up to four bone influences of one vertex.</summary>
public sealed class BoneWeights4
{
    public float[] weight;
    public int[] boneIndex;

    public BoneWeights4()
    {
        weight = new float[4];
        boneIndex = new int[4];
    }

    public BoneWeights4(BinaryReader reader)
    {
        weight = reader.ReadSingleArray(4);
        boneIndex = reader.ReadInt32Array(4);
    }
}
