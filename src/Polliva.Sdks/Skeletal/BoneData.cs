namespace Polliva.Sdks.Skeletal;

/// <summary>A bone's setup pose: its place under its parent, rotation in degrees, scale, length and what it inherits.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentNullException.ThrowIfNull(name);
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>The bone's position in the skeleton's bone list; parents come before their children.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public float ShearX { get; set; }

    public float ShearY { get; set; }

    public float Length { get; set; }

    public bool InheritScale { get; set; } = true;

    public bool InheritRotation { get; set; } = true;

    public override string ToString() => Name;
}
