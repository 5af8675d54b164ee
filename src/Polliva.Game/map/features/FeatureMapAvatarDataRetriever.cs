using System.Numerics;
using Corvane;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Map.Vip;
using Polliva.Progression;

namespace Polliva.Map.Features;

/// <summary>
/// The avatar of a map event's own map: the player alone, on the event's next level. It answers the player's avatar
/// too (portrait, VIP frame), as the avatar controller asks its map's retriever for both.
/// </summary>
public sealed class FeatureMapAvatarDataRetriever : MapAvatarDataProvider, MapAvatarController.IDataRetriever
{
    /// <summary>Where the avatar goes when the streamer has no dot of that index.</summary>
    public static readonly Vector3 NoDot = new(0f, 0f, -9999f);

    private readonly MapViewBase map;
    private readonly Func<int> nextLevelIndex;

    public FeatureMapAvatarDataRetriever(MapViewBase map, Func<int> nextLevelIndex)
        : this(map, nextLevelIndex, ManagerRepository.Get<IAccount>(), ManagerRepository.Get<IVipManager>(), ManagerRepository.Get<IUserImagesUpdater>())
    {
    }

    public FeatureMapAvatarDataRetriever(MapViewBase map, Func<int> nextLevelIndex, IAccount account, IVipManager vipManager, IUserImagesUpdater userImagesUpdater)
        : base(account, vipManager, userImagesUpdater)
    {
        this.map = map ?? throw new ArgumentNullException(nameof(map));
        this.nextLevelIndex = nextLevelIndex ?? throw new ArgumentNullException(nameof(nextLevelIndex));
    }

    public Transform GetAvatarRoot() => map.ScrollPanel?.ScrollRoot?.Transform ?? map.Transform;

    public int GetFarthestUnlockedLevel() => nextLevelIndex();

    public bool CanShowOtherAvatars() => false;

    public AnimationCurve? GetMovementCurve() => Database.Curves.MapAvatarMovementCurve;

    public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => null;

    public Vector3 GetDotPosition(int dotIndex) => map.mapStreamer is { } streamer && streamer.TryGetDotPosition(dotIndex, out var position) ? position : NoDot;
}
