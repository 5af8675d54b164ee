using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The id of a global state event.</summary>
public readonly struct GlobalStateEventId
{
    private readonly string? text;

    public GlobalStateEventId(Guid value)
    {
        Value = value;
    }

    /// <summary>An id whose text form is already made (the repository keeps it, every event carries it).</summary>
    internal GlobalStateEventId(Guid value, string text)
    {
        Value = value;
        this.text = text;
    }

    public Guid Value { get; }

    public string GetId() => text ?? Value.ToString("D");

    public override string ToString() => GetId();
}
