namespace Polliva.BundleAnalyzer;

/// <summary>One time of the streamed part with the keys of the curves that change there.</summary>
public sealed class StreamedFrame
{
    public float time;
    public StreamedCurveKey[] keyList;

    public StreamedFrame(EndianBinaryReader reader)
    {
        time = reader.ReadSingle();
        keyList = reader.ReadArray(r => new StreamedCurveKey(r), 20);
    }
}
