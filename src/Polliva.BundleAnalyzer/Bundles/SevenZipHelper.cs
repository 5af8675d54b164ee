using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Polliva.BundleAnalyzer;

/// <summary>Raw LZMA decoding from five property bytes, in the 13-byte header form and the sized form.</summary>
public static class SevenZipHelper
{
    /// <summary>Five property bytes, the output size as u64 little-endian, then the compressed stream to its end.</summary>
    public static MemoryStream StreamDecompress(MemoryStream input)
    {
        var properties = ReadProperties(input);
        Span<byte> size = stackalloc byte[8];
        if (input.Read(size) != 8)
        {
            throw new EndOfStreamException("Can't Read 1");
        }

        var outSize = BinaryPrimitives.ReadInt64LittleEndian(size);
        var inSize = input.Length - input.Position;
        var output = new MemoryStream();
        Decode(properties, input, output, inSize, outSize);
        output.Position = 0;
        return output;
    }

    /// <summary>Five property bytes then <paramref name="inSize"/> − 5 compressed bytes, decoded into <paramref name="outSize"/> bytes
    /// appended to <paramref name="output"/>; the input is left right after the compressed bytes.</summary>
    public static void StreamDecompress(Stream input, Stream output, long inSize, long outSize)
    {
        var start = input.Position;
        if (inSize < 5)
        {
            throw new InvalidDataException("input .lzma is too short");
        }

        var properties = ReadProperties(input);
        Decode(properties, input, output, inSize - 5, outSize);
        input.Position = start + inSize;
    }

    private static byte[] ReadProperties(Stream input)
    {
        var properties = new byte[5];
        if (input.Read(properties) != 5)
        {
            throw new InvalidDataException("input .lzma is too short");
        }

        return properties;
    }

    private static void Decode(byte[] properties, Stream input, Stream output, long inSize, long outSize)
    {
        if (outSize < 0)
        {
            throw new InvalidDataException($"A negative LZMA output size {outSize}.");
        }

        if (inSize > input.Length - input.Position)
        {
            throw new EndOfStreamException($"The LZMA data claims {inSize} bytes; {input.Length - input.Position} are left.");
        }

        using var decoder = new Decoder();
        decoder.SetDecoderProperties(properties);
        decoder.Code(new BoundedReadStream(input, inSize), output, inSize, outSize, null);
    }
}
