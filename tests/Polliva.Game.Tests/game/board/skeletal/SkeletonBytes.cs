using System.Buffers.Binary;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>Bytes of a skeleton file laid down by hand, one primitive at a time, for fixtures the writer cannot make.</summary>
internal sealed class SkeletonBytes
{
    private readonly List<byte> bytes = [];

    public byte[] ToArray() => [.. bytes];

    public SkeletonBytes Raw(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    public SkeletonBytes Byte(int value) => Raw((byte)value);

    public SkeletonBytes Varint(int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }

        bytes.Add((byte)v);
        return this;
    }

    public SkeletonBytes Float(float value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteSingleBigEndian(b, value);
        return Raw(b);
    }

    public SkeletonBytes Color(uint rgba)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, rgba);
        return Raw(b);
    }

    /// <summary>An ASCII string, or none.</summary>
    public SkeletonBytes String(string? value)
    {
        if (value == null)
        {
            return Varint(0);
        }

        Varint(value.Length + 1);
        foreach (var c in value)
        {
            bytes.Add((byte)c);
        }

        return this;
    }

    /// <summary>The start of a body without editor data: size, then <paramref name="bones"/> root bones named b0, b1, … and no IK.</summary>
    public static SkeletonBytes Start(int bones)
    {
        var file = new SkeletonBytes().Float(100).Float(200).Byte(0).Varint(bones);
        for (var i = 0; i < bones; i++)
        {
            file.Bone("b" + i, 0);
        }

        return file.Varint(0);
    }

    public SkeletonBytes Bone(string name, int parent) =>
        String(name).Varint(parent).Float(0).Float(0).Float(1).Float(1).Float(0).Float(10).Byte(1).Byte(1);

    /// <summary>Slots s0, s1, … on bone 0, white, empty, normal blend.</summary>
    public SkeletonBytes Slots(int count)
    {
        Varint(count);
        for (var i = 0; i < count; i++)
        {
            String("s" + i).Varint(0).Color(0xFFFFFFFF).String(null).Varint(0);
        }

        return this;
    }

    /// <summary>No default skin, no further skins.</summary>
    public SkeletonBytes NoSkins() => Varint(0).Varint(0);

    /// <summary>An animation body with nothing but the given draw-order and event sections empty.</summary>
    public SkeletonBytes EmptyTail() => Varint(0).Varint(0);
}
