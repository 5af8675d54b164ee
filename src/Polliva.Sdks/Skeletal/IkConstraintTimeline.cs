/*
 * Sets the mix and bend direction of one IK constraint from keys. Apply turns no bones itself:
 * Skeleton.UpdateWorldTransform reads both values when it solves the constraints, so it has to run
 * afterwards.
 */
namespace Polliva.Sdks.Skeletal;

/// <summary>An IK constraint's mix and bend direction; the bend direction switches at each key.</summary>
public sealed class IkConstraintTimeline : CurveTimeline
{
    public IkConstraintTimeline(int frameCount, int ikConstraintIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ikConstraintIndex);
        IkConstraintIndex = ikConstraintIndex;
        Mixes = new float[frameCount];
        BendDirections = new int[frameCount];
    }

    /// <summary>The constraint's position in the skeleton's constraint list.</summary>
    public int IkConstraintIndex { get; }

    public float[] Mixes { get; }

    public int[] BendDirections { get; }

    public void SetFrame(int frame, float time, float mix, int bendDirection)
    {
        Times[frame] = time;
        Mixes[frame] = mix;
        BendDirections[frame] = bendDirection;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        var mix = Mixes[frame];
        if (frame < FrameCount - 1)
        {
            // At an eased fraction of 0.5, a mix going from 0.2 to 1 gives 0.6.
            mix += (Mixes[frame + 1] - mix) * PercentAt(frame, time);
        }

        var constraint = skeleton.IkConstraints[IkConstraintIndex];
        constraint.Mix = mix;
        // Taken unblended from the found key because only its sign counts: halfway from 1 to −1
        // would be 0, which IkConstraint.ApplyTwo bends like 1.
        constraint.BendDirection = BendDirections[frame];
    }
}
