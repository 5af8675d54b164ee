namespace Polliva.Sdks.Skeletal;

/// <summary>Keys of one property over time. Before its first key a timeline leaves the property as it is; after its last it holds the last value.</summary>
public abstract class Timeline
{
    protected Timeline(int frameCount)
    {
        if (frameCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "A timeline needs at least one frame.");
        }

        Times = new float[frameCount];
    }

    public int FrameCount => Times.Length;

    /// <summary>The time of each key in seconds, in order.</summary>
    public float[] Times { get; }

    public float LastFrameTime => Times[^1];

    /// <summary>Sets the keyed properties of <paramref name="skeleton"/> to their values at <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The last key at or before <paramref name="time"/>, or −1 before the first.</summary>
    public int FindFrame(float time)
    {
        var times = Times;
        if (!(time >= times[0]))
        {
            return -1;
        }

        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }
}
