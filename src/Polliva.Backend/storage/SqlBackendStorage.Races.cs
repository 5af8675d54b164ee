namespace Polliva.Backend.Storage;

/// <summary>The backend races' groups.</summary>
public abstract partial class SqlBackendStorage
{
    public StoredRaceEntry? FindRaceEntry(string featureId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => RaceTables.Find(link, featureId, deviceUid));
    }

    public StoredRaceEntry JoinRace(string featureId, string deviceUid, string? userId, int groupLevel, int level, bool levelScores)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => RaceTables.Join(link, featureId, deviceUid, userId, groupLevel, level, levelScores), transaction: true);
    }

    public IReadOnlyList<StoredRaceEntry> ListRaceGroup(string featureId, long groupId)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        return WithLink(link => RaceTables.Group(link, featureId, groupId));
    }

    public bool AddRaceScore(string featureId, string deviceUid, int increment, int level)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => RaceTables.AddScore(link, featureId, deviceUid, increment, level));
    }

    public bool KeepHighestRaceLevel(string featureId, string deviceUid, int level)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => RaceTables.KeepHighest(link, featureId, deviceUid, level));
    }

    public int MarkRacePresented(string featureId, string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => RaceTables.MarkPresented(link, featureId, deviceUid), transaction: true);
    }
}
