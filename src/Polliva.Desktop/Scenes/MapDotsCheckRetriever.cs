/*
 * Supplies the map's avatar controller and off-screen indicator with the scene's dot positions,
 * the real progression and a fixed crowd of six. Both ask for the farthest unlocked level and for
 * positions by level index, which are translated into the scene's list by subtracting firstDot.
 * The list is the scene's own, so it has to be filled before positions are asked for.
 */
using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Corvane;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Progression;
using Polliva.Map.Vip;

namespace Polliva.Desktop;

/// <summary>The map-dots check's avatar data: the path's dot positions, the real progression, and six others on the player's dot.</summary>
public sealed class MapDotsCheckRetriever(Transform avatarRoot, int firstDot, IReadOnlyList<Vector3> positions)
    : MapAvatarDataProvider(ManagerRepository.Get<IAccount>(), ManagerRepository.Get<IVipManager>(), ManagerRepository.Get<IUserImagesUpdater>()),
        MapAvatarController.IDataRetriever
{
    public const int OthersOnThePlayersDot = 6;

    public Transform GetAvatarRoot() => avatarRoot;

    public int GetFarthestUnlockedLevel() => ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelIndex();

    public bool CanShowOtherAvatars() => true;

    public AnimationCurve? GetMovementCurve() => Database.Curves.MapAvatarMovementCurve;

    /// <summary>
    /// Each call builds a new provider holding the dot unlocked at that moment, so the six follow
    /// the player only when the list is fetched again after progress.
    /// </summary>
    public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => [new Others(GetFarthestUnlockedLevel())];

    /// <summary>
    /// With firstDot 20, index 22 gives positions[2]; index 19 gives -1 and falls back to a point
    /// at z -9999, as does an index past the end.
    /// </summary>
    public Vector3 GetDotPosition(int dotIndex) =>
        dotIndex - firstDot is var i && i >= 0 && i < positions.Count ? positions[i] : new Vector3(0f, 0f, -9999f);

    /// <summary>Six players on the player's dot: with three a dot the badge counts four.</summary>
    private sealed class Others(int dot) : MapAvatarController.IAvatarsInfoProvider
    {
        public int GetAvatarsCount() => OthersOnThePlayersDot;

        public int GetDotIndexForAvatar(int i) => dot;

        public int GetAvatarFramePrefabIndex() => 0;

        public int GetExtraAvatarFramePrefabIndex() => 0;

        public CloudUser? GetCloudUser(int i) => new() { CloudId = "friend-" + i };

        public string? GetDeviceId(int i) => "friend-device-" + i;
    }
}
