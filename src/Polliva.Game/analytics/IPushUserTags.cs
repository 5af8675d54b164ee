using CorvaneModules.CorvaneLogging;

namespace Polliva.Analytics;

/// <summary>The push-notification library's user tags: a key with a text value.</summary>
public interface IPushUserTags
{
    void SetTag(string key, string value);
}

/// <summary>Keeps the tags set in this run and logs them, until the push library is part of the game.</summary>
public sealed class RecordingPushUserTags : IPushUserTags
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "PushTags";
    }

    public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);

    public void SetTag(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Tags[key] = value ?? string.Empty;
        Log.Debug(new Category(), () => "Push tag " + key + " = " + value);
    }
}
