namespace Polliva.Backend.Storage;

/// <summary>The journey rules and the received journey events.</summary>
public sealed partial class SqliteBackendStorage
{
    public IReadOnlyList<SeededJourneyRule> ListJourneyRules()
    {
        using var link = OpenLink();
        return JourneyTables.List(link);
    }

    public SeededJourneyRule? FindJourneyRule(string eventName)
    {
        using var link = OpenLink();
        return JourneyTables.FindFor(link, eventName);
    }

    public bool TrySaveJourneyEvent(StoredJourneyEvent journeyEvent)
    {
        ArgumentNullException.ThrowIfNull(journeyEvent);
        using var link = OpenLink();
        return JourneyTables.TrySave(link, journeyEvent);
    }

    public IReadOnlyList<StoredJourneyEvent> ListJourneyEvents(string deviceUid)
    {
        using var link = OpenLink();
        return JourneyTables.ListFor(link, deviceUid);
    }
}
