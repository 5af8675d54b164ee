using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Npgsql;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Benchmarks;

/// <summary>
/// A bounded load on the backend stand-in over loopback: <c>--installs</c> simulated installations (64) for
/// <c>--seconds</c> (30), each registering, signing in its own test user and making its settings, then cycling the
/// configuration, the features (over 20 seeded instances and a server test stamped into their replies) and a settings patch that adds 1 to a counter. Requests are signed by the client's rules (checked against the game's
/// request builder first). It reports requests/s, p50 and p99 per endpoint and in total, and fails on any error
/// reply or transport error and on anything lost: each counter must equal its accepted patches, each version be
/// the created one plus those, every install id be unique.
/// <c>dotnet run -c Release --project bench/Polliva.Benchmarks -- backend-load --storage sqlite|postgres --instances 1|4 [--seconds S] [--installs N] [--target URL]</c>.
/// Over PostgreSQL it makes a fresh database on the cluster BACKEND_POSTGRES_CONNECTION names and drops it after.
/// Goals: no errors and nothing lost; p99 under 50 ms at 1 instance; at 4 instances, on 8 or more cores, at least
/// 1.5 times the requests/s of 1 instance with a p99 no worse.
/// </summary>
public static partial class BackendLoad
{
    private const string Usage = "usage: backend-load [--storage sqlite|postgres] [--instances N] [--seconds S] [--installs N] [--target http://127.0.0.1:PORT]";

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new LoadOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : "";
            switch (args[i])
            {
                case "--storage" when value is BackendStorageSettings.SqliteKind or BackendStorageSettings.PostgresKind:
                    options = options with { Storage = value };
                    break;
                case "--instances" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= BackendCluster.MaximumInstances:
                    options = options with { Instances = n };
                    break;
                case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0 and <= 3600:
                    options = options with { Seconds = seconds };
                    break;
                case "--installs" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 4096:
                    options = options with { Installs = n };
                    break;
                case "--target" when value.Length > 0:
                    options = options with { Target = value };
                    break;
                default:
                    Console.Error.WriteLine($"Cannot read the argument {args[i]}.{Environment.NewLine}{Usage}");
                    return 2;
            }

            i++;
        }

        if (options.Target is not null && !IsLoopback(options.Target))
        {
            // A load run sends thousands of requests: it never goes beyond this machine.
            Console.Error.WriteLine("backend-load: --target must be an http address on this machine's loopback (127.0.0.1, [::1] or localhost).");
            return 2;
        }

        if (!LoadSigner.MatchesTheGame(out var problem))
        {
            Console.Error.WriteLine($"backend-load: the runner's signatures are not the game's: {problem}");
            return 1;
        }

        return RunAsync(options).GetAwaiter().GetResult();
    }

    /// <summary>Whether the address is http on a loopback host; anything else is refused.</summary>
    public static bool IsLoopback(string target) =>
        Uri.TryCreate(target, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && string.IsNullOrEmpty(uri.UserInfo)
        && (uri.IsLoopback && (uri.Host == "localhost" || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address))));

    private static async Task<int> RunAsync(LoadOptions options)
    {
        var folder = Directory.CreateTempSubdirectory("polliva-load-").FullName;
        string? database = null;
        string? admin = null;
        BackendCluster? cluster = null;
        try
        {
            string target;
            if (options.Target is not null)
            {
                target = options.Target.TrimEnd('/');
            }
            else
            {
                var storage = BackendStorageSettings.Sqlite;
                if (options.Storage == BackendStorageSettings.PostgresKind)
                {
                    admin = Environment.GetEnvironmentVariable(BackendStorageSettings.PostgresConnectionName);
                    if (string.IsNullOrEmpty(admin))
                    {
                        Console.Error.WriteLine($"backend-load: --storage postgres needs {BackendStorageSettings.PostgresConnectionName} naming a cluster it may make a database on.");
                        return 2;
                    }

                    database = "polliva_load_" + Guid.NewGuid().ToString("N");
                    await ExecuteAsync(admin, $"CREATE DATABASE {database}");
                    storage = BackendStorageSettings.Postgres(new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString);
                }

                var settings = new BackendSettings(BackendBenchmarkParts.GameSecret);
                var accounts = Enumerable.Range(0, options.Installs).ToDictionary(i => "load-" + i, i => "Load tester " + i, StringComparer.Ordinal);
                cluster = await BackendCluster.StartAsync(options.Instances, _ => new BackendServerOptions
                {
                    DataFolder = folder,
                    Storage = storage,
                    Settings = settings,
                    DevelopmentSignIn = true,
                    TestAccounts = accounts,
                    Configurations = ["{\"Version\":2,\"Load\":true}"],
                });
                cluster.Instances[0].Storage.ReplaceSeeds(LoadSeeds);
                target = cluster.BaseUrl;
            }

            var result = await LoadRun.RunAsync(target, options);
            result.Report(Console.Out, options);
            return result.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (cluster is not null)
            {
                await cluster.DisposeAsync();
            }

            if (database is not null)
            {
                NpgsqlConnection.ClearAllPools();
                await ExecuteAsync(admin!, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A schedule of the size a live game runs: available, upcoming, ended and unsupported instances, and one server test on the features.</summary>
    private static BackendSeeds LoadSeeds
    {
        get
        {
            var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var features = Enumerable.Range(0, 20).Select(i => new FeatureSchedule(
                "load-" + (i % 4 == 3 ? "other" : "dummy") + "-" + i,
                i % 4 == 3 ? "starTournament" : "dummy",
                "Load instance " + i,
                i % 4 == 1 ? now + 3_600 : now - 3_600,
                i % 4 == 2 ? now - 60 : now + 86_400,
                1_800,
                300,
                "{\"level\":" + i + ",\"rewards\":[{\"type\":\"coins\",\"amount\":50}]}",
                0)).ToList();
            return new BackendSeeds(features, [], [new SeededServerTest("load-server-test", "load-group", "load-publish", null, "load-dummy-0", null, ["/game/v1/features/get"])]);
        }
    }

    private static async Task ExecuteAsync(string connection, string sql)
    {
        await using var link = new NpgsqlConnection(connection);
        await link.OpenAsync();
        await using var command = link.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    internal sealed record LoadOptions
    {
        public string Storage { get; init; } = BackendStorageSettings.SqliteKind;

        public int Instances { get; init; } = 1;

        public double Seconds { get; init; } = 30;

        public int Installs { get; init; } = 64;

        public string? Target { get; init; }
    }
}

/// <summary>The client's signing rule written out for the runner, and its check against the game's own request builder.</summary>
internal static class LoadSigner
{
    public static string Sign(string secretPart, string gameSecret, string nonceValue, string path, string body)
    {
        var s = secretPart.Length / 2;
        var g = gameSecret.Length / 2;
        var key = Encoding.UTF8.GetBytes(secretPart[..s] + gameSecret[..g] + nonceValue + secretPart[s..] + gameSecret[g..]);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(path + body)));
    }

    /// <summary>One vector: the same path, body, secret and nonce signed here and by the game's builder.</summary>
    public static bool MatchesTheGame(out string problem)
    {
        const string path = "/devices/v1/create-or-update";
        const string body = "{\"device\":{\"uid\":\"0f9e8d7c-6b5a-4938-8271-605f4e3d2c1b\"},\"cnonce\":1,\"context\":{\"deviceUid\":\"0f9e8d7c-6b5a-4938-8271-605f4e3d2c1b\"}}";
        var game = BackendBenchmarkParts.RequestBuilder().GetHeadersForPostData(Polliva.Backend.Client.AuthenticationMode.DeviceRegistration, path, body)["x-cloud-signature"];
        var mine = Sign(BackendBenchmarkParts.FixedSystemInfo.Create().GetDeviceId(), BackendBenchmarkParts.GameSecret, BackendBenchmarkParts.NonceValue, path, body);
        problem = game == mine ? "" : $"the game signs {game}, the runner {mine}";
        return game == mine;
    }
}
