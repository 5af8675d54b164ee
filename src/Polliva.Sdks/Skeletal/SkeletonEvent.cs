namespace Polliva.Sdks.Skeletal;

/// <summary>One key of an event timeline: the event at a time, with this key's values.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(float time, EventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Time = time;
        Data = data;
    }

    /// <summary>Seconds into the animation.</summary>
    public float Time { get; }

    public EventData Data { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string? String { get; set; }

    public override string ToString() => Data.Name;
}
