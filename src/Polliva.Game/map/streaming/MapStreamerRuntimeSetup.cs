using System.Numerics;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>What the streamer works out once at start: the content size and where the end piece goes.</summary>
public sealed class MapStreamerRuntimeSetup
{
    public Vector2 totalContentSize;
    public bool spawnDynamicEndPiece;
    public Vector2 endPieceSpawnPosition;
    public SceneObject? endPiecePrefab;
    public int mapSegmentsLoopStart;
    public int mapSegmentsLoopEnd;
    public float dotsLoopVerticalOffset;
    public int dotsLoopStart;
    public int dotsLoopEnd;
}
