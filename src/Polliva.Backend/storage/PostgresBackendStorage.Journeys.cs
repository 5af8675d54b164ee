/*
 * Reads journey rules, and stores and lists received journey events, through JourneyTables. Rules
 * are looked up by event name, events by device. Each call takes its link from Run, and so joins a
 * request's transaction if one is open.
 */
namespace Polliva.Backend.Storage;

/// <summary>The journey rules and the received journey events.</summary>
public sealed partial class PostgresBackendStorage
{
    public IReadOnlyList<SeededJourneyRule> ListJourneyRules() => Run(JourneyTables.List);

    public SeededJourneyRule? FindJourneyRule(string eventName) => Run(link => JourneyTables.FindFor(link, eventName));

    public bool TrySaveJourneyEvent(StoredJourneyEvent journeyEvent)
    {
        ArgumentNullException.ThrowIfNull(journeyEvent);
        return Run(link => JourneyTables.TrySave(link, journeyEvent));
    }

    public IReadOnlyList<StoredJourneyEvent> ListJourneyEvents(string deviceUid) => Run(link => JourneyTables.ListFor(link, deviceUid));
}
