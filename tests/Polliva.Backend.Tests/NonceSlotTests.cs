/*
 * Checks how a session's single-use values live in a fixed number of rows, on SQLite or PostgreSQL
 * as TestStore decides. Tests act through the storage interface (issue, consume, spend, ask
 * whether outstanding) and count rows over a separate connection with NonceRows, so the bound is
 * seen in the table itself. The carry-over test first builds an older schema by hand and only then
 * opens the store, which brings it up to date. Each test has a fresh store and folder, both
 * removed by Dispose.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>A session's nonces in its fixed slots, over the store the environment picks, and sessions carried over from the one-row-per-value tables.</summary>
public sealed class NonceSlotTests : IDisposable
{
    // The last step before the slots, wherever the slots' step stands in the list.
    private static readonly int RowsPerValueSchema = BackendSchema.Migrations.Single(m => m.Name == BackendSchema.NonceSlotsStep).Number - 1;

    private readonly TestStore store = TestStore.FromEnvironment();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-nonce-").FullName;

    [Fact]
    public void ASessionThatSpends10000ValuesKeepsItsRowsAndEachValueCountsOnce()
    {
        using var storage = store.Settings.Open(folder);
        var first = storage.IssueNonce("device-a", 1);
        // Counted after a single issue: the full window of rows is expected already, so rows are
        // made with the session and not as values arrive.
        var rowsAfterFirst = NonceRows(first.Session);

        var grant = first;
        // Each round spends the current value, is refused a second spend, and issues the next, so
        // 10,000 values pass through the same session and the same rows.
        for (var i = 0; i < 10_000; i++)
        {
            Assert.True(storage.ConsumeNonce(grant.Session, grant.Value));
            Assert.False(storage.ConsumeNonce(grant.Session, grant.Value));
            grant = storage.IssueNonce("device-a", 2 + i);
            Assert.Equal(first.Session, grant.Session);
        }

        Assert.Equal(SqliteBackendStorage.NonceWindow, rowsAfterFirst);
        Assert.Equal(rowsAfterFirst, NonceRows(first.Session));
        Assert.True(storage.IsNonceOutstanding(grant.Session, grant.Value));
        Assert.False(storage.IsNonceOutstanding(first.Session, first.Value));
    }

    [Fact]
    public void TheNewestWindowOfUnspentValuesStaysOutstandingAndOnlyForItsOwnSession()
    {
        using var storage = store.Settings.Open(folder);
        // The lists of six below are the window plus two, so the window is 4: of the values issued
        // at 0 to 5, those at 0 and 1 give way to those at 4 and 5.
        var grants = Enumerable.Range(0, SqliteBackendStorage.NonceWindow + 2).Select(i => storage.IssueNonce("device-a", i)).ToList();
        var other = storage.IssueNonce("device-b", 0);

        // The two oldest lapsed; a spent slot is filled before an unspent one lapses.
        Assert.Equal([false, false, true, true, true, true], grants.Select(g => storage.IsNonceOutstanding(g.Session, g.Value)));
        Assert.True(storage.ConsumeNonce(grants[3].Session, grants[3].Value));
        // Takes the slot freed by grants[3]. Without that free slot, grants[2], the oldest still
        // unspent, would lapse instead.
        var next = storage.IssueNonce("device-a", 9);
        Assert.Equal([false, false, true, false, true, true], grants.Select(g => storage.IsNonceOutstanding(g.Session, g.Value)));
        Assert.True(storage.IsNonceOutstanding(next.Session, next.Value));
        // Both values are unspent at this point, so only the mismatch of session and value can be
        // the reason for refusal.
        Assert.False(storage.ConsumeNonce(other.Session, grants[5].Value));
        Assert.False(storage.ConsumeNonce(grants[5].Session, other.Value));
    }

    [Fact]
    public void SpendingAValueIssuesItsSuccessorInItsPlaceAndASecondSpendIssuesNothing()
    {
        using var storage = store.Settings.Open(folder);
        var grants = Enumerable.Range(0, SqliteBackendStorage.NonceWindow).Select(i => storage.IssueNonce("device-a", i)).ToList();
        var other = storage.IssueNonce("device-b", 0);

        // Spends and issues in one call, returning the successor, or null when the value is not
        // outstanding in that session.
        var next = storage.SpendNonce(grants[1].Session, grants[1].Value, "device-a", 9);

        // A full window: the successor takes the spent value's place, so nothing unspent lapses.
        Assert.NotNull(next);
        Assert.Equal(grants[1].Session, next.Session);
        Assert.Equal([true, false, true, true], grants.Select(g => storage.IsNonceOutstanding(g.Session, g.Value)));
        Assert.True(storage.IsNonceOutstanding(next.Session, next.Value));
        Assert.Null(storage.SpendNonce(grants[1].Session, grants[1].Value, "device-a", 10));
        Assert.Null(storage.SpendNonce(grants[0].Session, other.Value, "device-a", 10));
        // Repeated after the two null results to show that a refused spend changes nothing,
        // neither lapsing a value nor filling a slot.
        Assert.Equal([true, false, true, true], grants.Select(g => storage.IsNonceOutstanding(g.Session, g.Value)));
        Assert.True(storage.IsNonceOutstanding(other.Session, other.Value));

        // The successor is an ordinary value: spent once, and the session keeps its rows however many follow.
        var grant = next;
        // The three other values, issued at 0, 2 and 3, grow ever older than the successors at 11
        // to 1010, yet stay outstanding because each successor reuses the place just freed.
        for (var i = 0; i < 1_000; i++)
        {
            var successor = storage.SpendNonce(grant.Session, grant.Value, "device-a", 11 + i);
            Assert.NotNull(successor);
            Assert.False(storage.ConsumeNonce(grant.Session, grant.Value));
            grant = successor;
        }

        Assert.Equal(SqliteBackendStorage.NonceWindow, NonceRows(grant.Session));
        Assert.Equal([true, false, true, true], grants.Select(g => storage.IsNonceOutstanding(g.Session, g.Value)));
        Assert.True(storage.ConsumeNonce(grant.Session, grant.Value));

        // Where the window was not full, a spend and an issue leave the same values outstanding as this one statement.
        var third = storage.IssueNonce("device-c", 0);
        var fourth = storage.IssueNonce("device-d", 0);
        var spent = storage.SpendNonce(third.Session, third.Value, "device-c", 1)!;
        Assert.True(storage.ConsumeNonce(fourth.Session, fourth.Value));
        var issued = storage.IssueNonce("device-d", 1);
        Assert.Equal(
            [storage.IsNonceOutstanding(fourth.Session, fourth.Value), storage.IsNonceOutstanding(issued.Session, issued.Value)],
            [storage.IsNonceOutstanding(third.Session, third.Value), storage.IsNonceOutstanding(spent.Session, spent.Value)]);
    }

    [Fact]
    public void AStartedSessionGetsItsSlotsAndASecondStartIsRefused()
    {
        using var storage = store.Settings.Open(folder);

        Assert.True(storage.StartNonceSession("device-a"));
        Assert.False(storage.StartNonceSession("device-a"));
        // The session is looked up before any value is issued, so the comparison below shows that
        // IssueNonce joins the started session and does not open another.
        var session = storage.FindNonceSession("device-a")!;
        var grant = storage.IssueNonce("device-a", 1);

        Assert.Equal(session, grant.Session);
        Assert.Equal(SqliteBackendStorage.NonceWindow, NonceRows(session));
        Assert.True(storage.ConsumeNonce(session, grant.Value));
    }

    [Fact]
    public void SessionsOfTheRowPerValueTablesAreCarriedOverWithTheirNewestUnspentValues()
    {
        // Six values issued in one session (the first two beyond the window), one spent; a session started without any.
        OpenAtRowsPerValueSchema(
            "INSERT INTO nonce_sessions (device_uid, session) VALUES ('device-a', 'session-a'), ('device-b', 'session-b')",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v1', 1)",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v2', 2)",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v3', 3)",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v4', 4)",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v5', 5)",
            "INSERT INTO nonce_values (session, value, issued) VALUES ('session-a', 'v6', 6)",
            "DELETE FROM nonce_values WHERE value = 'v4'");

        // Opening the store runs the remaining schema steps, among them the one that moves the
        // sessions into slots.
        using var storage = store.Settings.Open(folder);

        string[] values = ["v1", "v2", "v3", "v4", "v5", "v6"];
        // Deleting v4 marks it as spent, which leaves five values; the newest four, v2, v3, v5 and
        // v6, fill the window and v1 is dropped.
        Assert.Equal([false, true, true, false, true, true], values.Select(v => storage.IsNonceOutstanding("session-a", v)));
        Assert.Equal(SqliteBackendStorage.NonceWindow, NonceRows("session-a"));
        // A session without values must still get its full set of rows, as later issues go into
        // existing slots.
        Assert.Equal(SqliteBackendStorage.NonceWindow, NonceRows("session-b"));

        // The next issue lapses the oldest carried value; a started session issues into its own slots.
        var next = storage.IssueNonce("device-a", 7);
        Assert.Equal("session-a", next.Session);
        // All four slots hold unspent values, so issuing at 7 pushes out v2, the oldest of them.
        Assert.Equal([false, false, true, false, true, true], values.Select(v => storage.IsNonceOutstanding("session-a", v)));
        Assert.Equal("session-b", storage.IssueNonce("device-b", 7).Session);
        Assert.True(storage.ConsumeNonce("session-a", "v3"));
        Assert.False(storage.ConsumeNonce("session-a", "v3"));
    }

    public void Dispose()
    {
        // Pooled connections can keep a database or its file open, so the pools are emptied before
        // the store is disposed and the folder deleted.
        NpgsqlConnection.ClearAllPools();
        SqliteConnection.ClearAllPools();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Makes the store as the stand-in before the slots left it, with the given rows written.</summary>
    private void OpenAtRowsPerValueSchema(params string[] rows)
    {
        var steps = BackendSchema.Migrations.Where(m => m.Number <= RowsPerValueSchema).ToList();
        if (store.PostgresConnection is { } connection)
        {
            using var link = new NpgsqlConnection(connection);
            link.Open();
            // On PostgreSQL the steps already applied are recorded as rows in this table, one for
            // each step run here, so opening the store continues after them.
            Execute(link, "CREATE TABLE schema_migrations (number INTEGER PRIMARY KEY, name TEXT NOT NULL)");
            foreach (var step in steps)
            {
                Execute(link, step.Postgres);
                Execute(link, $"INSERT INTO schema_migrations (number, name) VALUES ({step.Number}, 'before the slots')");
            }

            foreach (var row in rows)
            {
                Execute(link, row);
            }

            return;
        }

        var path = Path.Combine(folder, SqliteBackendStorage.RelativePath);
        // SQLite creates a missing file but not a missing directory.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using (var file = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ConnectionString))
        {
            file.Open();
            foreach (var step in steps)
            {
                Execute(file, step.Sqlite);
            }

            foreach (var row in rows)
            {
                Execute(file, row);
            }

            // SQLite records progress as one number in the file header instead of a table. Left at
            // 0, it would make the store run the earlier steps again over existing tables.
            Execute(file, $"PRAGMA user_version = {RowsPerValueSchema}");
        }
    }

    /// <summary>
    /// Counts all rows of the session, whether or not their value is spent, since the tests are
    /// about table size and IsNonceOutstanding covers the rest.
    /// </summary>
    private long NonceRows(string session)
    {
        var sql = $"SELECT COUNT(*) FROM nonce_slots WHERE session = '{session}'";
        if (store.PostgresConnection is { } connection)
        {
            return PostgresScalar(connection, sql);
        }

        using var file = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, SqliteBackendStorage.RelativePath), Pooling = false }.ConnectionString);
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static long PostgresScalar(string connection, string sql)
    {
        using var link = new NpgsqlConnection(connection);
        link.Open();
        using var command = link.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the common base class, so the same helper serves both the PostgreSQL and the SQLite
    /// connection.
    /// </summary>
    private static void Execute(System.Data.Common.DbConnection link, string sql)
    {
        using var command = link.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
