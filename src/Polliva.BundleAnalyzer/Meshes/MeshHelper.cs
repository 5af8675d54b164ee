/*
 * Maps a vertex format number to its component size and to integer or float handling, and converts
 * packed little-endian bytes to arrays. The same number means different things by version, so both
 * lookups take the version and must split it at the same years. Mesh.ReadVertexData calls
 * GetFormatSize first, which rejects unknown numbers before IsIntFormat is asked.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Vertex component formats by engine version, and the conversion of component bytes to numbers.</summary>
public static class MeshHelper
{
    /// <summary>
    /// The format number is the index, so the order of entries matters. Format 4 takes 4 bytes
    /// before 2017, 1 byte in 2017 and 2018, and 2 bytes from 2019.
    /// </summary>
    private static readonly int[] SizesBefore2017 = [4, 2, 1, 1, 4];
    private static readonly int[] Sizes2017 = [4, 2, 1, 1, 1, 2, 2, 1, 1, 2, 2, 4, 4];
    private static readonly int[] Sizes2019 = [4, 2, 1, 1, 2, 2, 1, 1, 2, 2, 4, 4];

    public static int GetFormatSize(int format, int[] version)
    {
        var sizes = version[0] < 2017 ? SizesBefore2017 : version[0] < 2019 ? Sizes2017 : Sizes2019;
        return format >= 0 && format < sizes.Length ? sizes[format] : throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown vertex format.");
    }

    /// <summary>
    /// The 2019 table has one entry fewer ahead of the integer formats, so they start at 6 instead
    /// of 7.
    /// </summary>
    public static bool IsIntFormat(int format, int[] version) =>
        version[0] < 2017 ? format == 4 : version[0] < 2019 ? format >= 7 : format >= 6;

    /// <summary>
    /// Bytes left over after the last whole component are ignored: 10 bytes at size 4 give two
    /// values.
    /// </summary>
    public static float[] BytesToFloatArray(byte[] inputBytes, int size)
    {
        var result = new float[inputBytes.Length / size];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = size switch
            {
                1 => inputBytes[i] / 255.0f,
                2 => Half.ToHalf(inputBytes, i * 2),
                4 => System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(inputBytes.AsSpan(i * 4)),
                _ => throw new ArgumentOutOfRangeException(nameof(size)),
            };
        }

        return result;
    }

    public static int[] BytesToIntArray(byte[] inputBytes, int size)
    {
        var result = new int[inputBytes.Length / size];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = size switch
            {
                1 => inputBytes[i],
                2 => System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(inputBytes.AsSpan(i * 2)),
                4 => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(inputBytes.AsSpan(i * 4)),
                _ => throw new ArgumentOutOfRangeException(nameof(size)),
            };
        }

        return result;
    }
}
