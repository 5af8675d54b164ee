namespace Polliva.Sdks.Skeletal;

/// <summary>Keys of a pair of bone values (x and y of a position or a scale), each key with its curve to the next.</summary>
public abstract class BonePairTimeline : CurveTimeline
{
    protected BonePairTimeline(int frameCount, int boneIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
        X = new float[frameCount];
        Y = new float[frameCount];
    }

    public int BoneIndex { get; }

    public float[] X { get; }

    public float[] Y { get; }

    public void SetFrame(int frame, float time, float x, float y)
    {
        Times[frame] = time;
        X[frame] = x;
        Y[frame] = y;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        float x = X[frame], y = Y[frame];
        if (frame < FrameCount - 1)
        {
            var percent = PercentAt(frame, time);
            x += (X[frame + 1] - x) * percent;
            y += (Y[frame + 1] - y) * percent;
        }

        Set(skeleton.Bones[BoneIndex], x, y);
    }

    /// <summary>Poses the bone with the pair's value at the applied time.</summary>
    protected abstract void Set(Bone bone, float x, float y);
}
