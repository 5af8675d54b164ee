namespace Polliva.Map.Streaming;

/// <summary>The log category of map streaming.</summary>
public static class MapStreamingLog
{
    public const string Category = "MapStreaming";
}
