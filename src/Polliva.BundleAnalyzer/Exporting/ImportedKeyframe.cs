namespace Polliva.BundleAnalyzer;

/// <summary>One exported key: a time and a value.</summary>
public sealed class ImportedKeyframe<T>(float time, T value)
{
    public float time { get; set; } = time;

    public T value { get; set; } = value;
}
