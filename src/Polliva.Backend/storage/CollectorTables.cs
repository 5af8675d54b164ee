namespace Polliva.Backend.Storage;

/// <summary>What the analytics collector keeps, written once for both stores; every value is a parameter.</summary>
internal static class CollectorTables
{
    private const string EventColumns = "collector, app_id, install_id, bundle_identifier, version_name, version_code, event, received";
    private const string PackageColumns = "package_id, collector, app_id, install_id, bundle_identifier, version_name, version_code, package, received";

    /// <summary>Call inside one transaction, so an upload is kept whole or not at all.</summary>
    public static void SaveEvents(IStoreLink link, IReadOnlyList<CollectedEvent> events)
    {
        foreach (var e in events)
        {
            link.Execute(
                $"INSERT INTO collected_events ({EventColumns}) VALUES (@collector, @app, @install, @bundle, @versionName, @versionCode, @event, @received)",
                ("@collector", e.Collector), ("@app", e.AppId), ("@install", e.InstallId), ("@bundle", e.BundleIdentifier), ("@versionName", e.VersionName),
                ("@versionCode", e.VersionCode), ("@event", e.EventJson), ("@received", e.Received));
        }
    }

    // One statement: of two uploads of one package racing, exactly one inserts.
    public static bool SavePackage(IStoreLink link, StoredCountPackage p) =>
        link.Execute(
            $"""
            INSERT INTO count_packages ({PackageColumns}) VALUES (@id, @collector, @app, @install, @bundle, @versionName, @versionCode, @package, @received)
            ON CONFLICT (package_id) DO NOTHING
            """,
            ("@id", p.PackageId), ("@collector", p.Collector), ("@app", p.AppId), ("@install", p.InstallId), ("@bundle", p.BundleIdentifier),
            ("@versionName", p.VersionName), ("@versionCode", p.VersionCode), ("@package", p.PackageJson), ("@received", p.Received)) == 1;

    public static IReadOnlyList<CollectedEvent> ListEvents(IStoreLink link, string installId)
    {
        using var command = link.Command($"SELECT {EventColumns} FROM collected_events WHERE install_id = @install ORDER BY seq", ("@install", installId));
        using var reader = command.ExecuteReader();
        var events = new List<CollectedEvent>();
        while (reader.Read())
        {
            events.Add(new CollectedEvent(
                reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5), reader.GetString(6), reader.GetInt64(7)));
        }

        return events;
    }

    public static IReadOnlyList<StoredCountPackage> ListPackages(IStoreLink link)
    {
        using var command = link.Command($"SELECT {PackageColumns} FROM count_packages ORDER BY seq");
        using var reader = command.ExecuteReader();
        var packages = new List<StoredCountPackage>();
        while (reader.Read())
        {
            packages.Add(new StoredCountPackage(
                reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5), reader.GetInt64(6),
                reader.GetString(7), reader.GetInt64(8)));
        }

        return packages;
    }

    private const string VerdictColumns = "collector, install_id, order_id, product_id, transaction_id, verdict, reason, received";

    // The unique index on accepted order ids decides, in the statement itself, which of two racing receipts is the valid one.
    public static string SaveVerdict(IStoreLink link, StoredReceiptVerdict v)
    {
        if (v.Verdict == StoredReceiptVerdict.Valid && link.Execute(
                $"""
                INSERT INTO receipt_verdicts ({VerdictColumns}) VALUES (@collector, @install, @order, @product, @transaction, @verdict, @reason, @received)
                ON CONFLICT (collector, order_id) WHERE verdict = 'valid' DO NOTHING
                """,
                Values(v, v.Verdict, v.Reason)) == 1)
        {
            return StoredReceiptVerdict.Valid;
        }

        var (verdict, reason) = v.Verdict == StoredReceiptVerdict.Valid
            ? (StoredReceiptVerdict.Repeated, "the order id was accepted before")
            : (v.Verdict, v.Reason);
        link.Execute(
            $"INSERT INTO receipt_verdicts ({VerdictColumns}) VALUES (@collector, @install, @order, @product, @transaction, @verdict, @reason, @received)",
            Values(v, verdict, reason));
        return verdict;
    }

    public static IReadOnlyList<StoredReceiptVerdict> ListVerdicts(IStoreLink link, string installId)
    {
        using var command = link.Command($"SELECT {VerdictColumns} FROM receipt_verdicts WHERE install_id = @install ORDER BY seq", ("@install", installId));
        using var reader = command.ExecuteReader();
        var verdicts = new List<StoredReceiptVerdict>();
        while (reader.Read())
        {
            verdicts.Add(new StoredReceiptVerdict(
                reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5), reader.GetString(6), reader.GetInt64(7)));
        }

        return verdicts;
    }

    private static (string, object?)[] Values(StoredReceiptVerdict v, string verdict, string reason) =>
    [
        ("@collector", v.Collector), ("@install", v.InstallId), ("@order", v.OrderId), ("@product", v.ProductId), ("@transaction", v.TransactionId),
        ("@verdict", verdict), ("@reason", reason), ("@received", v.Received),
    ];
}
