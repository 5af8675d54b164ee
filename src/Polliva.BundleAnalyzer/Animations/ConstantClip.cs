namespace Polliva.BundleAnalyzer;

/// <summary>The constant part of a muscle clip.</summary>
public sealed class ConstantClip(ObjectReader reader)
{
    public float[] data = reader.ReadSingleArray();
}
