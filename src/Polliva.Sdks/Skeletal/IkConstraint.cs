namespace Polliva.Sdks.Skeletal;

/// <summary>An IK constraint of a posed skeleton: turns one bone, or a parent and child, towards its target by its mix.</summary>
public sealed class IkConstraint
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    public IkConstraint(IkConstraintData data, Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(skeleton);
        Data = data;
        foreach (var bone in data.Bones)
        {
            Bones.Add(skeleton.Bones[bone.Index]);
        }

        Target = data.Target == null ? null : skeleton.Bones[data.Target.Index];
        Mix = data.Mix;
        BendDirection = data.BendDirection;
    }

    public IkConstraintData Data { get; }

    public List<Bone> Bones { get; } = [];

    public Bone? Target { get; }

    public float Mix { get; set; }

    public int BendDirection { get; set; }

    public void SetToSetupPose()
    {
        Mix = Data.Mix;
        BendDirection = Data.BendDirection;
    }

    /// <summary>Turns the bones and updates their world transforms; their local rotations keep the animated values.</summary>
    public void Apply()
    {
        if (Target == null || Mix == 0f || Bones.Count == 0)
        {
            return;
        }

        if (Bones.Count == 1)
        {
            ApplyOne(Bones[0], Target.WorldX, Target.WorldY, Mix);
        }
        else
        {
            ApplyTwo(Bones[0], Bones[1], Target.WorldX, Target.WorldY, BendDirection, Mix);
        }
    }

    /// <summary>Points <paramref name="bone"/>'s x axis at the target.</summary>
    public static void ApplyOne(Bone bone, float targetX, float targetY, float mix)
    {
        var (x, y) = bone.WorldToParent(targetX, targetY);
        var reach = MathF.Atan2(y - bone.Y, x - bone.X) * RadiansToDegrees;
        bone.UpdateWorldTransform(bone.Rotation + (RotateTimeline.WrapDegrees(reach - bone.Rotation) * mix));
    }

    /// <summary>
    /// Bends the parent and child so the child's tip reaches the target (or points at it when out of reach), by the law
    /// of cosines in the parent's parent space.
    /// </summary>
    public static void ApplyTwo(Bone parent, Bone child, float targetX, float targetY, int bendDirection, float mix)
    {
        var (tx, ty) = parent.WorldToParent(targetX, targetY);
        var cx = child.X * parent.ScaleX;
        var cy = child.Y * parent.ScaleY;
        var l1 = MathF.Sqrt((cx * cx) + (cy * cy));
        var l2 = child.Data.Length * child.ScaleX * parent.ScaleX;
        if (l1 < 1e-4f || MathF.Abs(l2) < 1e-4f)
        {
            ApplyOne(parent, targetX, targetY, mix);
            child.UpdateWorldTransform(child.Rotation);
            return;
        }

        var childAngle = MathF.Atan2(cy, cx);
        var dx = tx - parent.X;
        var dy = ty - parent.Y;
        var cos = Math.Clamp(((dx * dx) + (dy * dy) - (l1 * l1) - (l2 * l2)) / (2f * l1 * l2), -1f, 1f);
        var bend = MathF.Acos(cos) * (bendDirection < 0 ? -1f : 1f);
        var reach = MathF.Atan2(dy, dx) - MathF.Atan2(l2 * MathF.Sin(bend), l1 + (l2 * MathF.Cos(bend)));
        var parentRotation = (reach - childAngle) * RadiansToDegrees;
        var childRotation = (bend + childAngle) * RadiansToDegrees;
        parent.UpdateWorldTransform(parent.Rotation + (RotateTimeline.WrapDegrees(parentRotation - parent.Rotation) * mix));
        child.UpdateWorldTransform(child.Rotation + (RotateTimeline.WrapDegrees(childRotation - child.Rotation) * mix));
    }

    public override string ToString() => Data.Name;
}
