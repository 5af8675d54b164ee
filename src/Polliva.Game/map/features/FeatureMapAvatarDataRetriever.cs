using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Progression;

namespace Polliva.Map.Features;

/// <summary>The avatar of a map event's own map: the player alone, on the event's next level.</summary>
public sealed class FeatureMapAvatarDataRetriever(MapViewBase map, Func<int> nextLevelIndex) : MapAvatarController.IDataRetriever
{
    /// <summary>Where the avatar goes when the streamer has no dot of that index.</summary>
    public static readonly Vector3 NoDot = new(0f, 0f, -9999f);

    public Transform GetAvatarRoot() => map.ScrollPanel?.ScrollRoot?.Transform ?? map.Transform;

    public int GetFarthestUnlockedLevel() => nextLevelIndex();

    public bool CanShowOtherAvatars() => false;

    public AnimationCurve? GetMovementCurve() => Database.Curves.MapAvatarMovementCurve;

    public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => null;

    public Vector3 GetDotPosition(int dotIndex) => map.mapStreamer is { } streamer && streamer.TryGetDotPosition(dotIndex, out var position) ? position : NoDot;
}
