/*
 * Turns one bone by keyed degrees, easing from the found key to the next. Only the local rotation
 * changes; world transforms follow at the next Skeleton.UpdateWorldTransform.
 */
namespace Polliva.Sdks.Skeletal;

/// <summary>A bone's rotation as degrees added to its setup rotation; between keys it turns the short way round.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int frameCount, int boneIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
        Angles = new float[frameCount];
    }

    public int BoneIndex { get; }

    public float[] Angles { get; }

    public void SetFrame(int frame, float time, float angle)
    {
        Times[frame] = time;
        Angles[frame] = angle;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        var angle = Angles[frame];
        if (frame < FrameCount - 1)
        {
            // Wrapping the difference picks the short way: from 170 to −170, −340 becomes 20, so
            // halfway is 180, not 0. A difference of exactly 180 turns by −180.
            angle += WrapDegrees(Angles[frame + 1] - angle) * PercentAt(frame, time);
        }

        // Adding to the setup rotation, not the current one, keeps repeated calls from
        // accumulating.
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + angle;
    }

    /// <summary>The angle in [−180, 180).</summary>
    public static float WrapDegrees(float degrees) => degrees - (MathF.Floor((degrees + 180f) / 360f) * 360f);
}
