namespace Polliva.Backend.Storage;

/// <summary>What the analytics collector keeps, written once for both stores; every value is a parameter.</summary>
internal static class CollectorTables
{
    private const string EventColumns = "collector, app_id, install_id, bundle_identifier, version_name, version_code, event, received";
    private const string PackageColumns = "package_id, collector, app_id, install_id, bundle_identifier, version_name, version_code, package, received";

    /// <summary>
    /// Keeps an upload's events, less those an earlier upload of the same collector and install id already kept: a
    /// pool whose accepted reply was lost (a kill, a time-out) is sent again, with any events added to it since. Each
    /// accepted upload is recorded by a chained digest of its events, so the longest earlier upload this one begins
    /// with is found, and skipped, in one look-up. Call inside one transaction, so an upload is kept whole or not at all.
    /// </summary>
    /// <returns>How many of the leading events were kept before.</returns>
    public static int SaveEvents(IStoreLink link, IReadOnlyList<CollectedEvent> events)
    {
        if (events.Count == 0)
        {
            return 0;
        }

        var first = events[0];
        var digests = PrefixDigests(events);
        // The whole upload first: of two copies racing, the second waits on the key and then finds it kept.
        if (link.Execute(
                "INSERT INTO collector_batches (collector, install_id, digest, event_count, received) VALUES (@collector, @install, @digest, @count, @received) ON CONFLICT (collector, install_id, digest) DO NOTHING",
                ("@collector", first.Collector), ("@install", first.InstallId), ("@digest", digests[^1]), ("@count", (long)events.Count), ("@received", first.Received)) == 0)
        {
            return events.Count;
        }

        var keptBefore = 0;
        if (events.Count > 1)
        {
            var names = string.Join(", ", Enumerable.Range(0, events.Count - 1).Select(static i => "@d" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            var parameters = new List<(string, object?)> { ("@collector", first.Collector), ("@install", first.InstallId) };
            parameters.AddRange(digests.Take(events.Count - 1).Select(static (digest, i) => ("@d" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (object?)digest)));
            keptBefore = (int)(link.Number(
                $"SELECT MAX(event_count) FROM collector_batches WHERE collector = @collector AND install_id = @install AND digest IN ({names})",
                [.. parameters]) ?? 0);
        }

        foreach (var e in events.Skip(keptBefore))
        {
            link.Execute(
                $"INSERT INTO collected_events ({EventColumns}) VALUES (@collector, @app, @install, @bundle, @versionName, @versionCode, @event, @received)",
                ("@collector", e.Collector), ("@app", e.AppId), ("@install", e.InstallId), ("@bundle", e.BundleIdentifier), ("@versionName", e.VersionName),
                ("@versionCode", e.VersionCode), ("@event", e.EventJson), ("@received", e.Received));
        }

        return keptBefore;
    }

    /// <summary>Both stores read this text alike: one row per accepted upload, named by the digest of its events.</summary>
    public const string BatchSchema = """
        CREATE TABLE collector_batches (
            collector TEXT NOT NULL, install_id TEXT NOT NULL, digest TEXT NOT NULL, event_count BIGINT NOT NULL, received BIGINT NOT NULL,
            PRIMARY KEY (collector, install_id, digest));
        """;

    // The digest of the first k events for every k: each the hash of the one before and of the k-th event's text.
    private static string[] PrefixDigests(IReadOnlyList<CollectedEvent> events)
    {
        var digests = new string[events.Count];
        Span<byte> chain = stackalloc byte[64];
        chain.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(events[i].EventJson), chain[32..]);
            System.Security.Cryptography.SHA256.HashData(chain, chain[..32]);
            digests[i] = Convert.ToHexStringLower(chain[..32]);
        }

        return digests;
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
