namespace Polliva.BundleAnalyzer;

/// <summary>A rotation curve stored as packed times, quaternions and slopes.</summary>
public sealed class CompressedAnimationCurve(ObjectReader reader)
{
    public string m_Path = reader.ReadAlignedString();
    public PackedIntVector m_Times = new(reader);
    public PackedQuatVector m_Values = new(reader);
    public PackedFloatVector m_Slopes = new(reader);
    public int m_PreInfinity = reader.ReadInt32();
    public int m_PostInfinity = reader.ReadInt32();
}
