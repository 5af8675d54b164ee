namespace Polliva.BundleAnalyzer;

/// <summary>Checks that packed values lie inside their data before a result array is made.</summary>
internal static class PackedChecks
{
    public static void CheckBits(int bitSize, int dataLength, long bitsNeeded)
    {
        if (bitSize > 32)
        {
            throw new InvalidDataException($"A packed value of {bitSize} bits is wider than 32.");
        }

        if (bitsNeeded > (long)dataLength * 8)
        {
            throw new EndOfStreamException($"The packed values need {bitsNeeded} bits; the data holds {(long)dataLength * 8}.");
        }
    }
}
