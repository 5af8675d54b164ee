/*
 * Passes journey rules and events to JourneyTables, each call in its own WithLink.
 */
namespace Polliva.Backend.Storage;

/// <summary>The journey rules and the received journey events.</summary>
public abstract partial class SqlBackendStorage
{
    public IReadOnlyList<SeededJourneyRule> ListJourneyRules() => WithLink(JourneyTables.List);

    public SeededJourneyRule? FindJourneyRule(string eventName) => WithLink(link => JourneyTables.FindFor(link, eventName));

    /// <summary>
    /// The result of JourneyTables.TrySave is handed on, so a caller learns from false, not from an
    /// exception, that the event was not saved.
    /// </summary>
    public bool TrySaveJourneyEvent(StoredJourneyEvent journeyEvent)
    {
        ArgumentNullException.ThrowIfNull(journeyEvent);
        return WithLink(link => JourneyTables.TrySave(link, journeyEvent));
    }

    public IReadOnlyList<StoredJourneyEvent> ListJourneyEvents(string deviceUid) => WithLink(link => JourneyTables.ListFor(link, deviceUid));
}
