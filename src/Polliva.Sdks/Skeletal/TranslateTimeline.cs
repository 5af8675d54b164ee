namespace Polliva.Sdks.Skeletal;

/// <summary>A bone's position as an offset from its setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    public TranslateTimeline(int frameCount, int boneIndex)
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

        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + x;
        bone.Y = bone.Data.Y + y;
    }
}
