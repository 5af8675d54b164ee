namespace Polliva.Engine;

/// <summary>The common CRC-32 (polynomial 0xEDB88320) that guards bundle contents against damage.</summary>
internal static class Crc32
{
    public static uint Compute(ReadOnlySpan<byte> data) => System.IO.Hashing.Crc32.HashToUInt32(data);
}
