using System.Numerics;
using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Game.Play.Session;

namespace Polliva.Map.Streaming;

/// <summary>A map's placed elements, the content position of each level dot and the size of the scrollable content.</summary>
[Serializable]
public sealed class MapViewSetup
{
    public List<MapElementData> mapElementData = [];
    public List<Vector3> dotPositions = [];
    public Vector2 totalContentSize;

    [JsonConverter(typeof(MapIdentifierJsonConverter))]
    public MapIdentifier mapIdentifier;

    public float dotsLoopVerticalOffset;
    public int dotsLoopStart;
    public int dotsLoopEnd;
    public int levelDots = 5000;
    public List<string> optionalLowResSegmentsPaths = [];

    /// <summary>The bundle the setup came from, set by the streamer collection; none for built-in maps.</summary>
    [JsonIgnore]
    public AssetBundle? AssetBundle { get; set; }

    /// <summary>The file a built-in setup was read from, in full; none for a bundle's.</summary>
    [JsonIgnore]
    public string? ResourceFile { get; set; }
}
