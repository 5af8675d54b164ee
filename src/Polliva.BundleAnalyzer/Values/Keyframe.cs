/*
 * Reads one key in stored order; readerFunc has to read from the same reader, because its values
 * are interleaved with the time and mode fields.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One key of an animation curve; weights exist from engine major 2018 on.</summary>
public sealed class Keyframe<T>
{
    public float time;
    public T value;
    public T inSlope;
    public T outSlope;
    public int weightedMode;
    public T? inWeight;
    public T? outWeight;

    public Keyframe(ObjectReader reader, Func<T> readerFunc)
    {
        time = reader.ReadSingle();
        value = readerFunc();
        inSlope = readerFunc();
        outSlope = readerFunc();
        // Otherwise weightedMode stays 0 and both weights stay default.
        if (reader.version[0] >= 2018)
        {
            weightedMode = reader.ReadInt32();
            inWeight = readerFunc();
            outWeight = readerFunc();
        }
    }
}
