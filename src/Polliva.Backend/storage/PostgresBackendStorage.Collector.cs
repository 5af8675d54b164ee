/*
 * Stores and lists the analytics collector's events, count packages and receipt verdicts by
 * handing each call to CollectorTables over a link from Run. Run joins the transaction of a
 * request under way, or opens a link of its own. A lost connection surfaces as
 * BackendStorageUnavailableException.
 */
namespace Polliva.Backend.Storage;

/// <summary>The analytics collector's events and count packages.</summary>
public sealed partial class PostgresBackendStorage
{
    public int SaveCollectedEvents(IReadOnlyList<CollectedEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        // Commit comes only after the whole list is saved, so a throw part-way leaves the batch
        // uncommitted.
        return Run(link => CollectorTables.SaveEvents(link, events), transaction: true);
    }

    public bool SaveCountPackage(StoredCountPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        return Run(link => CollectorTables.SavePackage(link, package));
    }

    public IReadOnlyList<CollectedEvent> ListCollectedEvents(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return Run(link => CollectorTables.ListEvents(link, installId));
    }

    public IReadOnlyList<StoredCountPackage> ListCountPackages() => Run(CollectorTables.ListPackages);

    public string SaveReceiptVerdict(StoredReceiptVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        return Run(link => CollectorTables.SaveVerdict(link, verdict));
    }

    public IReadOnlyList<StoredReceiptVerdict> ListReceiptVerdicts(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return Run(link => CollectorTables.ListVerdicts(link, installId));
    }
}
