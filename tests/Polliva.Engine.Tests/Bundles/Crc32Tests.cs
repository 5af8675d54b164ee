/*
 * Checks the CRC-32 calculation in three ways: against well-known values, against a slow
 * bit-by-bit version for lengths from 0 to 100, and against the library's running form fed in two
 * parts.
 */
namespace Polliva.Engine.Tests.Bundles;

public sealed class Crc32Tests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Known_texts_give_the_standard_check_values(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Every_length_and_split_agrees_with_the_bytewise_definition()
    {
        var data = new byte[100];
        // The fixed seed gives the same bytes on every run, so a failing length can be reproduced.
        new Random(7).NextBytes(data);
        // Going through every length up to 100 covers the leftovers that code working on several
        // bytes at once must handle separately.
        for (var length = 0; length <= data.Length; length++)
        {
            var span = data.AsSpan(0, length);
            Assert.Equal(Bytewise(span), Crc32.Compute(span));
        }

        // A running check continued from an earlier part gives the whole's value.
        var running = new System.IO.Hashing.Crc32();
        running.Append(data.AsSpan(0, 37));
        running.Append(data.AsSpan(37));
        Assert.Equal(Crc32.Compute(data), running.GetCurrentHashAsUInt32());
    }

    /// <summary>
    /// The plain definition, kept simple to serve as the reference. The register starts with all
    /// bits set and is inverted at the end, so empty input gives ~0xFFFFFFFF = 0, as in the first
    /// known value.
    /// </summary>
    private static uint Bytewise(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, so the register shifts right and the polynomial is
                // in its bit-reversed form.
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
