namespace Polliva.Sdks.Skeletal;

/// <summary>A bone of a posed skeleton: its local pose and, once updated, its world transform in skeleton space.</summary>
public sealed class Bone
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(skeleton);
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>The rotation the world transform was made with: the local rotation, or what an IK constraint turned it to.</summary>
    public float AppliedRotation { get; private set; }

    // The world transform: x' = A·x + B·y + WorldX, y' = C·x + D·y + WorldY.
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) / DegreesToRadians;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>The world transform from the local pose and the parent's world transform.</summary>
    public void UpdateWorldTransform() => UpdateWorldTransform(Rotation);

    /// <summary>The world transform with the rotation <paramref name="rotation"/> in place of the local one.</summary>
    public void UpdateWorldTransform(float rotation)
    {
        AppliedRotation = rotation;
        var radians = rotation * DegreesToRadians;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent == null)
        {
            (A, B, C, D) = (la, lb, lc, ld);
            WorldX = X + Skeleton.X;
            WorldY = Y + Skeleton.Y;
            return;
        }

        var p = Parent;
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
        float pa = p.A, pb = p.B, pc = p.C, pd = p.D;
        if (!Data.InheritRotation || !Data.InheritScale)
        {
            if (!Data.InheritRotation && !Data.InheritScale)
            {
                (pa, pb, pc, pd) = (1f, 0f, 0f, 1f);
            }
            else if (!Data.InheritRotation)
            {
                // Keep the parent's scale along its own axes, drop its turn.
                var sx = MathF.Sqrt((pa * pa) + (pc * pc));
                var sy = MathF.Sqrt((pb * pb) + (pd * pd));
                if ((pa * pd) - (pb * pc) < 0f)
                {
                    sy = -sy;
                }

                (pa, pb, pc, pd) = (sx, 0f, 0f, sy);
            }
            else
            {
                // Keep the parent's turn, drop its scale.
                var turn = MathF.Atan2(pc, pa);
                var tc = MathF.Cos(turn);
                var ts = MathF.Sin(turn);
                (pa, pb, pc, pd) = (tc, -ts, ts, tc);
            }
        }

        A = (pa * la) + (pb * lc);
        B = (pa * lb) + (pb * ld);
        C = (pc * la) + (pd * lc);
        D = (pc * lb) + (pd * ld);
    }

    /// <summary>A point of skeleton space in this bone's space.</summary>
    public (float X, float Y) WorldToLocal(float worldX, float worldY)
    {
        var dx = worldX - WorldX;
        var dy = worldY - WorldY;
        var determinant = (A * D) - (B * C);
        if (determinant == 0f)
        {
            return (0f, 0f);
        }

        return (((D * dx) - (B * dy)) / determinant, ((A * dy) - (C * dx)) / determinant);
    }

    /// <summary>A point of this bone's space in skeleton space.</summary>
    public (float X, float Y) LocalToWorld(float localX, float localY) =>
        ((A * localX) + (B * localY) + WorldX, (C * localX) + (D * localY) + WorldY);

    /// <summary>A point of skeleton space in the space this bone's local pose is given in (its parent's, or the skeleton's).</summary>
    public (float X, float Y) WorldToParent(float worldX, float worldY) =>
        Parent?.WorldToLocal(worldX, worldY) ?? (worldX - Skeleton.X, worldY - Skeleton.Y);

    public override string ToString() => Data.Name;
}
