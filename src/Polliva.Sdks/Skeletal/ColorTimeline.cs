/*
 * Eases one slot's colour between keys and writes it to the slot. SetFrame fills arrays that share
 * their key index with Times, and Apply reads them back. A key whose curve is never set moves
 * linearly, the default kind.
 */
namespace Polliva.Sdks.Skeletal;

/// <summary>A slot's colour, red, green, blue and alpha from 0 to 1.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int frameCount, int slotIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
        R = new float[frameCount];
        G = new float[frameCount];
        B = new float[frameCount];
        A = new float[frameCount];
    }

    public int SlotIndex { get; }

    public float[] R { get; }

    public float[] G { get; }

    public float[] B { get; }

    public float[] A { get; }

    public void SetFrame(int frame, float time, float r, float g, float b, float a)
    {
        Times[frame] = time;
        R[frame] = r;
        G[frame] = g;
        B[frame] = b;
        A[frame] = a;
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var frame = FindFrame(time);
        if (frame < 0)
        {
            return;
        }

        float r = R[frame], g = G[frame], b = B[frame], a = A[frame];
        // The last key has no successor, so its colour holds; the test also keeps frame + 1 within
        // the arrays.
        if (frame < FrameCount - 1)
        {
            // One eased fraction serves all four channels: at 0.5, red going from 0.2 to 0.6 gives
            // 0.4.
            var percent = PercentAt(frame, time);
            r += (R[frame + 1] - r) * percent;
            g += (G[frame + 1] - g) * percent;
            b += (B[frame + 1] - b) * percent;
            a += (A[frame + 1] - a) * percent;
        }

        var slot = skeleton.Slots[SlotIndex];
        slot.R = r;
        slot.G = g;
        slot.B = b;
        slot.A = a;
    }
}
