/*
 * Runs the PostgreSQL store against a real cluster; PostgresFact skips these tests where there is
 * none. Some tests open the store directly to check its schema steps and error messages, while
 * others start a whole server and send it requests. To lose the database without stopping the
 * cluster, a test points the connection string at a TcpRelay, cuts it, sends a request, mends it
 * and sends again. Query reads the schema table over a connection of its own, so the checks don't
 * depend on the store's own code.
 */
using Npgsql;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>The PostgreSQL store: its schema steps, what its errors say, and a database that goes away.</summary>
public sealed class PostgresStorageTests
{
    /// <summary>
    /// Planted as the password and, with underscores for hyphens, in the database name. Any trace
    /// of it in an error shows that a connection value leaked.
    /// </summary>
    private const string Marker = "do-not-show-7Qx";

    [PostgresFact]
    public async Task StandInsStartingTogetherApplyEachSchemaStepOnce()
    {
        using var store = TestStore.FreshPostgres();

        // Six openings race on an empty database. A step applied twice would show up as a repeated
        // number or as an opening that throws.
        var opened = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => PostgresBackendStorage.Open(store.PostgresConnection!))));
        foreach (var storage in opened)
        {
            storage.Dispose();
        }

        Assert.Equal(
            [.. BackendSchema.Migrations.Select(m => (long)m.Number)],
            Query(store.PostgresConnection!, "SELECT number FROM schema_migrations ORDER BY number"));
    }

    [PostgresFact]
    public void ADatabaseOfANewerStandInIsRefusedAndLeftAsItWas()
    {
        using var store = TestStore.FreshPostgres();
        PostgresBackendStorage.Open(store.PostgresConnection!).Dispose();
        // Number 99 plays a step that this build does not know. It sorts after the known ones, so
        // the final check expects it last.
        Query(store.PostgresConnection!, "INSERT INTO schema_migrations (number, name) VALUES (99, 'from the future') RETURNING number");

        var error = Assert.Throws<InvalidDataException>(() => PostgresBackendStorage.Open(store.PostgresConnection!));

        Assert.Contains("newer stand-in", error.Message, StringComparison.Ordinal);
        Assert.Contains(BackendStorageSettings.PostgresConnectionName, error.Message, StringComparison.Ordinal);
        // The same rows as before, 99 included, show that the refused opening neither removed nor
        // added a step.
        Assert.Equal([.. BackendSchema.Migrations.Select(m => (long)m.Number), 99L], Query(store.PostgresConnection!, "SELECT number FROM schema_migrations ORDER BY number"));
    }

    [PostgresFact]
    public void ADatabaseThatRefusesOrCannotBeReachedIsNamedBySettingNeverByValue()
    {
        var admin = new NpgsqlConnectionStringBuilder(Environment.GetEnvironmentVariable(BackendStorageSettings.PostgresConnectionName));
        // Both strings start from the working settings and change only what should fail. This one
        // reaches the cluster but names a database that isn't there, so the server refuses it,
        // which is a different exception from not being reachable.
        var missing = new NpgsqlConnectionStringBuilder(admin.ConnectionString) { Database = "polliva_" + Marker.Replace('-', '_'), Password = Marker };
        using var closed = new TcpRelay(admin.Port);
        // Cutting the relay before its first use gives a port on which no database answers. The
        // timeout of two seconds keeps the attempt short.
        closed.Cut();
        var unreachable = new NpgsqlConnectionStringBuilder(admin.ConnectionString) { Port = closed.Port, Password = Marker, Timeout = 2 };

        var refused = Assert.Throws<InvalidDataException>(() => PostgresBackendStorage.Open(missing.ConnectionString));
        var away = Assert.Throws<BackendStorageUnavailableException>(() => PostgresBackendStorage.Open(unreachable.ConnectionString));

        foreach (var error in new Exception[] { refused, away })
        {
            Assert.Contains(BackendStorageSettings.PostgresConnectionName, error.Message, StringComparison.Ordinal);
            // ToString also covers inner exceptions, where the driver's own text could carry the
            // value. Both spellings are checked, since the database name uses underscores.
            Assert.DoesNotContain(Marker, error.ToString(), StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(Marker.Replace('-', '_'), error.ToString(), StringComparison.OrdinalIgnoreCase);
        }
    }

    [PostgresFact]
    public async Task ALostDatabaseIsAnsweredWith503AndNothingOfTheRequestIsWritten()
    {
        using var store = TestStore.FreshPostgres();
        var direct = new NpgsqlConnectionStringBuilder(store.PostgresConnection!);
        using var relay = new TcpRelay(direct.Port);
        // Only the port differs from the direct string, so the server's database traffic passes
        // through the relay and can be cut.
        var viaRelay = new NpgsqlConnectionStringBuilder(direct.ConnectionString) { Port = relay.Port, Timeout = 2 };
        var log = new StringWriter();
        var folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;
        try
        {
            // The server is declared inside the try, so it is disposed before the finally block
            // deletes its data folder.
            await using var server = await BackendServer.StartAsync(new BackendServerOptions
            {
                DataFolder = folder,
                Storage = BackendStorageSettings.Postgres(viaRelay.ConnectionString),
                Settings = new BackendSettings(StandIn.GameSecret),
                Log = TextWriter.Synchronized(log),
                Time = new FixedTime(StandIn.Now),
            });
            var target = new ServerTarget(server);
            var device = new TestDevice(target);

            relay.Cut();
            var lost = await device.RegisterAsync();
            relay.Mend();
            // Pooled connections broken by the cut would otherwise be handed out again and fail
            // the next request. This clears the pools of the whole process, not just this
            // server's.
            NpgsqlConnection.ClearAllPools();
            // A new device object with the same id holds no nonce session, so it registers as if
            // for the first time.
            var again = await new TestDevice(target, device.Uid).RegisterAsync();

            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, lost.Status);
            Assert.Equal(-1, lost.ReturnCode);
            Assert.Null(lost.Header("x-corvane-install-id"));
            Assert.Contains("backend: error: Failed /devices/v1/create-or-update: The database named by BACKEND_POSTGRES_CONNECTION cannot be reached just now.", log.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain(viaRelay.ConnectionString, log.ToString(), StringComparison.Ordinal);

            // The lost request opened no nonce session, so the device's first request is still its first.
            Assert.Equal(0, again.ReturnCode);
            Assert.NotNull(again.Header("x-corvane-install-id"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The status is 503 as for the game's endpoints, but the body is the collector's own short
    /// form with -1000.
    /// </summary>
    [PostgresFact]
    public async Task ACollectorRequestWhileTheDatabaseIsLostIsAnsweredMinusThousandSoTheClientMovesOn()
    {
        using var store = TestStore.FreshPostgres();
        var direct = new NpgsqlConnectionStringBuilder(store.PostgresConnection!);
        using var relay = new TcpRelay(direct.Port);
        var viaRelay = new NpgsqlConnectionStringBuilder(direct.ConnectionString) { Port = relay.Port, Timeout = 2 };
        var folder = Directory.CreateTempSubdirectory("polliva-backend-").FullName;
        using var http = new HttpClient();
        try
        {
            await using var server = await BackendServer.StartAsync(new BackendServerOptions
            {
                DataFolder = folder,
                Storage = BackendStorageSettings.Postgres(viaRelay.ConnectionString),
                Settings = new BackendSettings(StandIn.GameSecret, null, new Collector.CollectorSettings(StandIn.CollectorPaths, StandIn.CollectorSecretId, StandIn.CollectorSecret)),
                Time = new FixedTime(StandIn.Now),
            });
            // Built once and sent twice, so the only difference between the two attempts is the
            // state of the database.
            var request = CollectorRequest.Valid(Contracts.CollectorWire.CollectPath, """{"eventList":[{"name":"a"}]}"""u8.ToArray(), Contracts.CollectorWire.UnknownInstallId);

            relay.Cut();
            var lost = await request.SendAsync(http, server.BaseAddress);
            relay.Mend();
            NpgsqlConnection.ClearAllPools();
            var again = await request.SendAsync(http, server.BaseAddress);

            Assert.Equal((System.Net.HttpStatusCode.ServiceUnavailable, """{"rc":-1000}"""), lost);
            Assert.Equal((System.Net.HttpStatusCode.OK, """{"rc":0}"""), again);
            // A single stored event shows that the lost attempt left nothing behind to be doubled
            // by the second.
            Assert.Single(server.Storage.ListCollectedEvents(Contracts.CollectorWire.UnknownInstallId));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [PostgresFact]
    public async Task TheDataSurvivesARestartOverTheSameDatabase()
    {
        var own = new StandIn();
        await own.InitializeAsync();
        try
        {
            var device = new TestDevice(own);
            await device.RegisterAsync();
            var before = own.Storage.FindDevice(device.Uid)!;
            await own.StopAsync();

            await own.StartAsync();
            // The device signs with the nonce it got before the restart, so success shows that the
            // nonce session survived along with the device. A known device gets no install id
            // header.
            var answer = await device.SendAsync(TestDevice.RegisterPath, device.DeviceMember);

            Assert.Equal(0, answer.ReturnCode);
            Assert.Null(answer.Header("x-corvane-install-id"));
            Assert.Equal(before.Id, own.Storage.FindDevice(device.Uid)!.Id);
            // Without a SQLite file in the data folder, the surviving data can only have come from
            // PostgreSQL.
            Assert.False(File.Exists(Path.Combine(own.DataFolder, SqliteBackendStorage.RelativePath)));
        }
        finally
        {
            await own.DisposeAsync();
        }
    }

    /// <summary>
    /// Reads the first column of each row as a long, whatever integer type the column has. A
    /// statement that returns no rows gives an empty list.
    /// </summary>
    private static List<long> Query(string connection, string sql)
    {
        using var link = new NpgsqlConnection(connection);
        link.Open();
        using var command = link.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<long>();
        while (reader.Read())
        {
            values.Add(Convert.ToInt64(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture));
        }

        return values;
    }

    /// <summary>
    /// Lets a TestDevice talk to a server that the test started itself. The client and the set live
    /// as long as the target and are passed to each call, so devices that should share them must
    /// share one target.
    /// </summary>
    private sealed class ServerTarget(BackendServer server) : IStandInTarget
    {
        private readonly HttpClient http = new();
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);

        public Task<Answer> PostAsync(string path, string body, string? signature = null) =>
            ReplyChecks.PostAsync(http, seen, server.BaseUrl, path, body, signature);
    }
}
