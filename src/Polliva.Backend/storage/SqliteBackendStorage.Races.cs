namespace Polliva.Backend.Storage;

/// <summary>The backend races' groups.</summary>
public sealed partial class SqliteBackendStorage
{
    public StoredRaceEntry? FindRaceEntry(string featureId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return RaceTables.Find(link, featureId, deviceUid);
    }

    public StoredRaceEntry JoinRace(string featureId, string deviceUid, string? userId, int groupLevel, int level, bool levelScores)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        link.Begin();
        var entry = RaceTables.Join(link, featureId, deviceUid, userId, groupLevel, level, levelScores);
        link.Commit();
        return entry;
    }

    public IReadOnlyList<StoredRaceEntry> ListRaceGroup(string featureId, long groupId)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        using var link = OpenLink();
        return RaceTables.Group(link, featureId, groupId);
    }

    public bool AddRaceScore(string featureId, string deviceUid, int increment, int level)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return RaceTables.AddScore(link, featureId, deviceUid, increment, level);
    }

    public bool KeepHighestRaceLevel(string featureId, string deviceUid, int level)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return RaceTables.KeepHighest(link, featureId, deviceUid, level);
    }

    public int MarkRacePresented(string featureId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        link.Begin();
        var before = RaceTables.MarkPresented(link, featureId, deviceUid);
        link.Commit();
        return before;
    }
}
