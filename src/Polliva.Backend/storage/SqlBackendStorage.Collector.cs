/*
 * Checks the collector's arguments and passes each call to CollectorTables inside WithLink, for
 * events, count packages and receipt verdicts alike.
 */
namespace Polliva.Backend.Storage;

/// <summary>The analytics collector's events and count packages.</summary>
public abstract partial class SqlBackendStorage
{
    public int SaveCollectedEvents(IReadOnlyList<CollectedEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        // A list can take many inserts, so it asks for a transaction: a failure part way keeps
        // none of the events.
        return WithLink(link => CollectorTables.SaveEvents(link, events), transaction: true);
    }

    public bool SaveCountPackage(StoredCountPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        return WithLink(link => CollectorTables.SavePackage(link, package));
    }

    public IReadOnlyList<CollectedEvent> ListCollectedEvents(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return WithLink(link => CollectorTables.ListEvents(link, installId));
    }

    public IReadOnlyList<StoredCountPackage> ListCountPackages() => WithLink(CollectorTables.ListPackages);

    /// <summary>
    /// The answer is the string CollectorTables gives back from the save, not something taken from
    /// the verdict here.
    /// </summary>
    public string SaveReceiptVerdict(StoredReceiptVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        return WithLink(link => CollectorTables.SaveVerdict(link, verdict));
    }

    public IReadOnlyList<StoredReceiptVerdict> ListReceiptVerdicts(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return WithLink(link => CollectorTables.ListVerdicts(link, installId));
    }
}
