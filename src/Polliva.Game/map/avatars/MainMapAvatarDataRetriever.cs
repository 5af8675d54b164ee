/*
 * Answers what the avatar controller asks about the main map. The avatar root and dot positions
 * come from the map view through static helpers of MapAvatarDataRetriever, and the farthest level
 * from the main progression. The level dash's participants come through one info provider, made in
 * the constructor and handed out in the same list on each call.
 */
using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Corvane;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Events.LevelDash.Contract;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Map.Vip;
using Polliva.Progression.Levels;

namespace Polliva.Map.Avatars;

/// <summary>The main map's avatar data: the avatars live in its scroll content, stand at the streamer's dots, and the level dash's participants join them.</summary>
public class MainMapAvatarDataRetriever : MapAvatarDataProvider, MapAvatarController.IDataRetriever
{
    private readonly MapViewBase mapView;
    private readonly List<MapAvatarController.IAvatarsInfoProvider> avatars;

    public MainMapAvatarDataRetriever(MapViewBase mapView, IAccount account, IVipManager vipManager, ILevelDashManager levelDashManager, IUserImagesUpdater userImagesUpdater)
        : base(account, vipManager, userImagesUpdater)
    {
        this.mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));
        ArgumentNullException.ThrowIfNull(levelDashManager);
        // MainDatabase is passed as a method and not called here, so the level database is looked
        // up only when a participant's dot is asked for, and a missing one throws then and not
        // during construction.
        avatars = [new MainMapLevelDashAvatarsInfoProvider(levelDashManager, MainDatabase)];
    }

    public Transform GetAvatarRoot() => MapAvatarDataRetriever.ScrollRootOf(mapView);

    /// <summary>
    /// Read from the repository on each call, so progress made while the map exists is seen.
    /// </summary>
    public int GetFarthestUnlockedLevel() => ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelIndex();

    public bool CanShowOtherAvatars() => false;

    public AnimationCurve? GetMovementCurve() => Database.Curves.MapAvatarMovementCurve;

    public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => avatars;

    public Vector3 GetDotPosition(int dotIndex) => MapAvatarDataRetriever.DotPositionOn(mapView, dotIndex);

    private static LevelDatabase MainDatabase() =>
        ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)
        ?? throw new InvalidOperationException("There is no main level database for the level dash's avatars.");
}
