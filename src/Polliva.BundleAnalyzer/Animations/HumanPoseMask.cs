/*
 * Reads two mask words, and a third from 5.2 on; for older data word2 stays zero, which looks the
 * same as a stored zero.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Which humanoid parts a layer affects.</summary>
public sealed class HumanPoseMask
{
    public uint word0;
    public uint word1;
    public uint word2;

    public HumanPoseMask(ObjectReader reader)
    {
        word0 = reader.ReadUInt32();
        word1 = reader.ReadUInt32();
        if (reader.version.AtLeast(5, 2))
        {
            word2 = reader.ReadUInt32();
        }
    }
}
