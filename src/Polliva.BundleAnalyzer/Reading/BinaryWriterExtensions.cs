/*
 * Pads a writer's stream with zeros and writes strings in the layout ReadAlignedString reads.
 */
using System.Text;

namespace Polliva.BundleAnalyzer;

/// <summary>Writing helpers of the value writer: zero padding and aligned strings.</summary>
public static class BinaryWriterExtensions
{
    public static void AlignStream(this BinaryWriter writer, int alignment = 4)
    {
        var mod = writer.BaseStream.Position % alignment;
        if (mod != 0)
        {
            // Position 6 has remainder 2, so two zeros bring it to 8.
            writer.Write(new byte[alignment - mod]);
        }
    }

    public static void WriteAlignedString(this BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length counts UTF-8 bytes, not characters, and leaves out the padding.
        writer.Write(bytes.Length);
        writer.Write(bytes);
        writer.AlignStream(4);
    }
}
