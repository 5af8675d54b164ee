using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Corvane;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Map.Vip;

namespace Polliva.Map.Avatars;

/// <summary>A mastery-challenge map's avatar data: the player stands at the challenge's next level; nobody else is shown.</summary>
public class MapAvatarDataRetriever : MapAvatarDataProvider, MapAvatarController.IDataRetriever
{
    /// <summary>Where an avatar goes for a dot its map does not know: far behind everything.</summary>
    public static readonly Vector3 UnknownDotPosition = new(0f, 0f, -9999f);

    private readonly MapViewBase mapView;
    private readonly IChallengeNextLevel handler;

    public MapAvatarDataRetriever(MapViewBase mapView, IChallengeNextLevel handler, IUserImagesUpdater userImagesUpdater)
        : base(ManagerRepository.Get<IAccount>(), ManagerRepository.Get<IVipManager>(), userImagesUpdater)
    {
        this.mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public Transform GetAvatarRoot() => ScrollRootOf(mapView);

    public int GetFarthestUnlockedLevel() => handler.GetNextLevel().Index;

    public bool CanShowOtherAvatars() => false;

    public AnimationCurve? GetMovementCurve() => Database.Curves.MapAvatarMovementCurve;

    public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => null;

    public Vector3 GetDotPosition(int dotIndex) => DotPositionOn(mapView, dotIndex);

    /// <exception cref="InvalidOperationException">The map has no scroll panel with content.</exception>
    internal static Transform ScrollRootOf(MapViewBase view) =>
        view.ScrollPanel?.ScrollRoot?.Transform ?? throw new InvalidOperationException($"The map '{view.SceneObject.Name}' has no scroll content for its avatars.");

    internal static Vector3 DotPositionOn(MapViewBase view, int dotIndex) =>
        view.mapStreamer is { } streamer && streamer.TryGetDotPosition(dotIndex, out var position) ? position : UnknownDotPosition;
}
