namespace Polliva.Sdks.Skeletal;

/// <summary>A slot's setup: the bone it hangs on, its colour, the attachment it shows first and its blend mode.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData boneData)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(boneData);
        Index = index;
        Name = name;
        BoneData = boneData;
    }

    /// <summary>The slot's position in the skeleton's slot list, which is also the setup draw order.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData BoneData { get; }

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public SkeletonBlendMode BlendMode { get; set; }

    public override string ToString() => Name;
}
