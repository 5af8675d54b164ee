/*
 * Builds WAVE bytes in memory from given header values and sample data, and makes silent clips for
 * timing tests without going through that byte format.
 */
namespace Polliva.Engine.Tests.Audio;

/// <summary>Writes small RIFF WAVE files for decoder tests.</summary>
internal static class WavBuilder
{
    /// <summary>
    /// The header values are written as given and not checked against each other, so a test can
    /// also describe a format that a decoder should refuse.
    /// </summary>
    public static byte[] Build(ushort format, ushort channels, int rate, ushort bits, byte[] pcm, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is known only once everything is written and is
        // filled in at offset 4 below.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size plus pad byte
        }

        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        // The cast matters: BinaryWriter picks the field width from the argument type, and an int
        // here would take four bytes and shift the rest of the header.
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(pcm.Length);
        w.Write(pcm);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the first eight bytes, which are the tag and the size field
        // itself.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    /// <summary>
    /// The sample count is cut to a whole number: 0.5 s at the default rate gives 500 samples.
    /// </summary>
    public static AudioClip Silence(float seconds, int rate = 1000) =>
        AudioClip.Create("silence", 1, rate, new float[(int)(seconds * rate)]);
}
