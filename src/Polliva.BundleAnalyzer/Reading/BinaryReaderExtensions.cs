/*
 * Adds counted arrays, aligned strings and small numeric structures to BinaryReader. Counted reads
 * go through ReadCount and EnsureAvailable, so a bad count throws before its array is created.
 * Single values come from the reader's own virtual methods, so an EndianBinaryReader applies its
 * byte order here too. The stream must be seekable, because the checks and alignment use its
 * length and position.
 */
using System.Text;

namespace Polliva.BundleAnalyzer;

/// <summary>Reading helpers for the shapes that recur in the asset formats; counts are checked against the bytes left.</summary>
public static class BinaryReaderExtensions
{
    /// <summary>Fails like a read beyond the end when <paramref name="count"/> elements of at least
    /// <paramref name="minElementSize"/> bytes cannot fit in what is left, so a hostile count never allocates.</summary>
    public static void EnsureAvailable(this BinaryReader reader, long count, int minElementSize)
    {
        // The count is a long, so the product below is computed in 64 bits.
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count * minElementSize > left)
        {
            throw new EndOfStreamException($"A count of {count} needs more than the {left} bytes left.");
        }
    }

    /// <summary>An i32 element count, refused when negative or when that many elements cannot fit in the bytes left.</summary>
    public static int ReadCount(this BinaryReader reader, int minElementSize)
    {
        var count = reader.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"Negative count {count}.");
        }

        reader.EnsureAvailable(count, minElementSize);
        return count;
    }

    public static string ReadAlignedString(this BinaryReader reader)
    {
        var length = reader.ReadInt32();
        // A length that is zero, negative or larger than what is left gives an empty string
        // instead of an exception, with just the four length bytes consumed and no alignment done.
        if (length > 0 && length <= reader.BaseStream.Length - reader.BaseStream.Position)
        {
            var text = Encoding.UTF8.GetString(reader.ReadBytes(length));
            reader.AlignStream(4);
            return text;
        }

        return string.Empty;
    }

    public static void AlignStream(this BinaryReader reader, int alignment = 4)
    {
        // Alignment is measured from the start of the stream, not of the object: position 13 moves
        // to 16, and 16 stays.
        var position = reader.BaseStream.Position;
        var mod = position % alignment;
        if (mod != 0)
        {
            reader.BaseStream.Position = position + alignment - mod;
        }
    }

    /// <summary>
    /// Stops at a zero byte, which is consumed, at the end of the stream, or after maxLength bytes,
    /// in which case a following terminator stays unread.
    /// </summary>
    public static string ReadStringToNull(this BinaryReader reader, int maxLength = 32767)
    {
        var stream = reader.BaseStream;
        Span<byte> small = stackalloc byte[256];
        var bytes = new List<byte>();
        var count = 0;
        while (count < maxLength)
        {
            var value = stream.ReadByte();
            if (value <= 0)
            {
                break;
            }

            if (count < small.Length)
            {
                small[count] = (byte)value;
            }
            else
            {
                // This runs first for the 257th byte, when the full stack buffer is copied so that
                // the list holds the text from its beginning.
                if (bytes.Count == 0)
                {
                    bytes.AddRange(small);
                }

                bytes.Add((byte)value);
            }

            count++;
        }

        return count <= small.Length ? Encoding.UTF8.GetString(small[..count]) : Encoding.UTF8.GetString(bytes.ToArray());
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so in this and the readers below the floats are
    /// passed on in stream order.
    /// </summary>
    public static Vector2 ReadVector2(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Quaternion ReadQuaternion(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Color ReadColor4(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static RectangleF ReadRectangleF(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Matrix4x4 ReadMatrix(this BinaryReader reader)
    {
        var values = new float[16];
        for (var i = 0; i < 16; i++)
        {
            values[i] = reader.ReadSingle();
        }

        return new Matrix4x4(values);
    }

    /// <summary>A counted array whose elements take at least <paramref name="minElementSize"/> bytes each.</summary>
    public static T[] ReadArray<T>(this BinaryReader reader, Func<BinaryReader, T> element, int minElementSize)
    {
        // The count is not followed by any alignment, before or after the elements; callers align
        // where the format pads.
        var count = reader.ReadCount(minElementSize);
        return reader.ReadArray(element, count, minElementSize);
    }

    /// <summary>Exactly <paramref name="count"/> elements, no count read.</summary>
    public static T[] ReadArray<T>(this BinaryReader reader, Func<BinaryReader, T> element, int count, int minElementSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // The minimum must not exceed the real size of an element, or valid data near the end
        // would be refused. Larger elements pass this check and may still fail in their own reads.
        reader.EnsureAvailable(count, minElementSize);
        var values = new T[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = element(reader);
        }

        return values;
    }

    public static int[] ReadInt32Array(this BinaryReader reader) => reader.ReadInt32Array(reader.ReadCount(4));

    public static int[] ReadInt32Array(this BinaryReader reader, int length) => reader.ReadArray(r => r.ReadInt32(), length, 4);

    public static uint[] ReadUInt32Array(this BinaryReader reader) => reader.ReadUInt32Array(reader.ReadCount(4));

    public static uint[] ReadUInt32Array(this BinaryReader reader, int length) => reader.ReadArray(r => r.ReadUInt32(), length, 4);

    public static float[] ReadSingleArray(this BinaryReader reader) => reader.ReadSingleArray(reader.ReadCount(4));

    public static float[] ReadSingleArray(this BinaryReader reader, int length)
    {
        // The checks of ReadArray are repeated because this loop fills the array directly, without
        // a delegate call for each float.
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        reader.EnsureAvailable(length, 4);
        var values = new float[length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadSingle();
        }

        return values;
    }

    public static bool[] ReadBooleanArray(this BinaryReader reader) => reader.ReadArray(r => r.ReadBoolean(), 1);

    public static ushort[] ReadUInt16Array(this BinaryReader reader) => reader.ReadArray(r => r.ReadUInt16(), 2);

    /// <summary>
    /// Four bytes is the least a string takes: an empty one is just its length.
    /// </summary>
    public static string[] ReadStringArray(this BinaryReader reader) => reader.ReadArray(r => r.ReadAlignedString(), 4);

    public static Vector2[] ReadVector2Array(this BinaryReader reader) => reader.ReadArray(r => r.ReadVector2(), 8);

    public static Vector4[] ReadVector4Array(this BinaryReader reader) => reader.ReadArray(r => r.ReadVector4(), 16);

    /// <summary>
    /// Sixteen floats of 4 bytes make 64.
    /// </summary>
    public static Matrix4x4[] ReadMatrixArray(this BinaryReader reader) => reader.ReadArray(r => r.ReadMatrix(), 64);

    /// <summary>
    /// An empty inner array still takes the 4 bytes of its own count.
    /// </summary>
    public static uint[][] ReadUInt32ArrayArray(this BinaryReader reader) => reader.ReadArray(r => r.ReadUInt32Array(), 4);
}
