namespace Polliva.Backend.Storage;

/// <summary>The analytics collector's events and count packages.</summary>
public sealed partial class SqliteBackendStorage
{
    public int SaveCollectedEvents(IReadOnlyList<CollectedEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        using var link = OpenLink();
        link.Begin();
        var keptBefore = CollectorTables.SaveEvents(link, events);
        link.Commit();
        return keptBefore;
    }

    public bool SaveCountPackage(StoredCountPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        using var link = OpenLink();
        return CollectorTables.SavePackage(link, package);
    }

    public IReadOnlyList<CollectedEvent> ListCollectedEvents(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        using var link = OpenLink();
        return CollectorTables.ListEvents(link, installId);
    }

    public IReadOnlyList<StoredCountPackage> ListCountPackages()
    {
        using var link = OpenLink();
        return CollectorTables.ListPackages(link);
    }

    public string SaveReceiptVerdict(StoredReceiptVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        using var link = OpenLink();
        return CollectorTables.SaveVerdict(link, verdict);
    }

    public IReadOnlyList<StoredReceiptVerdict> ListReceiptVerdicts(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        using var link = OpenLink();
        return CollectorTables.ListVerdicts(link, installId);
    }
}
