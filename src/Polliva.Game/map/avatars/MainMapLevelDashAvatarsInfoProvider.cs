/*
 * Presents the level dash's other entries as map avatars addressed by index. Each call reads the
 * entries from the manager again, so an index means the same participant only while that list
 * keeps its order. An index outside the list gives no user and no device id instead of an
 * exception.
 */
using Polliva.Backend.Users;
using Polliva.Events.LevelDash.Contract;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Map.Avatars;

/// <summary>The other participants of a level dash, each at the main-map dot of the farthest level they reached.</summary>
public sealed class MainMapLevelDashAvatarsInfoProvider : MapAvatarController.IAvatarsInfoProvider
{
    /// <summary>The frame and badge templates of level-dash participants.</summary>
    public const int FramePrefabIndex = 1;

    private readonly ILevelDashManager levelDash;
    private readonly Func<LevelDatabase> mainDatabase;

    public MainMapLevelDashAvatarsInfoProvider(ILevelDashManager levelDash, Func<LevelDatabase> mainDatabase)
    {
        this.levelDash = levelDash ?? throw new ArgumentNullException(nameof(levelDash));
        this.mainDatabase = mainDatabase ?? throw new ArgumentNullException(nameof(mainDatabase));
    }

    public int GetAvatarsCount() => levelDash.GetAllOtherEntries().Count;

    /// <summary>
    /// The level is lowered by one to make an index: a MaxLevel of 12 looks up the dot of non-gate
    /// index 11. Without an entry the answer is -1 and the database is not touched.
    /// </summary>
    public int GetDotIndexForAvatar(int i) => Entry(i) is { } entry ? mainDatabase().NonGateIndexToDotIndex(entry.MaxLevel - 1) : -1;

    public int GetAvatarFramePrefabIndex() => FramePrefabIndex;

    public int GetExtraAvatarFramePrefabIndex() => FramePrefabIndex;

    public CloudUser? GetCloudUser(int i) => Entry(i) is { } entry ? levelDash.GetCloudUser(entry.UserId) : null;

    public string? GetDeviceId(int i) => Entry(i)?.DeviceId;

    private LevelDashEntry? Entry(int i)
    {
        var entries = levelDash.GetAllOtherEntries();
        return i >= 0 && i < entries.Count ? entries[i] : null;
    }
}
