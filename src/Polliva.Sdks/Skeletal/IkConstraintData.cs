namespace Polliva.Sdks.Skeletal;

/// <summary>An inverse-kinematics constraint: one or two bones that turn to reach a target bone, by a mix, bending one way.</summary>
public sealed class IkConstraintData
{
    public IkConstraintData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The constrained bones: one, or a parent and its child.</summary>
    public List<BoneData> Bones { get; } = [];

    public BoneData? Target { get; set; }

    /// <summary>0 leaves the bones as animated, 1 turns them fully to the target.</summary>
    public float Mix { get; set; } = 1f;

    /// <summary>1 bends a two-bone chain counter-clockwise, −1 clockwise.</summary>
    public int BendDirection { get; set; } = 1;

    public override string ToString() => Name;
}
