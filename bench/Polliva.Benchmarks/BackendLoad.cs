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
/// <c>dotnet run -c Release --project bench/Polliva.Benchmarks -- backend-load --storage sqlite|postgres --instances 1|4 [--seconds S] [--installs N] [--rate R] [--target URL]</c>.
/// With <c>--rate R</c> the installations set up first and then take R requests a second between them on a fixed
/// schedule (an open loop): it prints the offered and achieved rate, the requests that started late, and the
/// percentiles from each request's scheduled start; <c>--warm-up S</c> runs the schedule S seconds first without
/// counting them (errors still count). With <c>--hop</c> every second installation goes past the front
/// straight to an instance, and the runner prints both halves' times and what the front adds at p50.
/// Over PostgreSQL it makes a fresh database on the cluster BACKEND_POSTGRES_CONNECTION names and drops it after.
/// Goals: no errors and nothing lost; with bench/backend-load.sh over PostgreSQL, p99 under 50 ms at 70 % of the
/// saturated rate (open loop), and with its instances pinned to cores of their own, 4 instances at least 3 times the
/// saturated rate of 1.
/// </summary>
public static partial class BackendLoad
{
    private const string Usage = "usage: backend-load [--storage sqlite|postgres] [--instances N] [--hosting processes|in-process] [--instance-cpus \"0-1 2-3 ...\"] [--seconds S] [--installs N] [--rate R [--warm-up S]] [--hop] [--admission off|CONCURRENT] [--target http://127.0.0.1:PORT]";

    /// <summary>Each instance in a process of its own, the front in the runner's.</summary>
    public const string ProcessesHosting = "processes";

    /// <summary>The instances and the front in the runner's own process.</summary>
    public const string InProcessHosting = "in-process";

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
                case "--hosting" when value is ProcessesHosting or InProcessHosting:
                    options = options with { ChosenHosting = value };
                    break;
                case "--instance-cpus" when value.Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } lists
                    && lists.All(l => l.All(c => char.IsAsciiDigit(c) || c is ',' or '-')):
                    options = options with { InstanceCpus = lists };
                    break;
                case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0 and <= 3600:
                    options = options with { Seconds = seconds };
                    break;
                case "--installs" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 4096:
                    options = options with { Installs = n };
                    break;
                case "--rate" when double.TryParse(value, CultureInfo.InvariantCulture, out var rate) && rate is >= 1 and <= 1_000_000:
                    options = options with { Rate = rate };
                    break;
                case "--warm-up" when double.TryParse(value, CultureInfo.InvariantCulture, out var warm) && warm is >= 0 and <= 600:
                    options = options with { WarmUp = warm };
                    break;
                case "--hop":
                    options = options with { Hop = true };
                    continue;
                case "--admission" when ReadAdmission(value) is { } admission:
                    options = options with { Admission = admission.Limit, AdmissionChosen = true };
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

        if (options.WarmUp > 0 && options.Rate is null)
        {
            Console.Error.WriteLine("backend-load: --warm-up is for an open loop: give --rate too.");
            return 2;
        }

        if (options.Hop && options.Target is not null)
        {
            Console.Error.WriteLine("backend-load: --hop needs the runner's own instances, not --target.");
            return 2;
        }

        if (options.InstanceCpus is { } cpuLists && (options.Hosting != ProcessesHosting || cpuLists.Count < options.Instances))
        {
            Console.Error.WriteLine($"backend-load: --instance-cpus needs --hosting {ProcessesHosting} and one core list per instance ({options.Instances}).");
            return 2;
        }

        if (options.AdmissionChosen && (options.Hosting != InProcessHosting || options.Target is not null))
        {
            Console.Error.WriteLine($"backend-load: --admission sets the runner's own instances, --hosting {InProcessHosting}.");
            return 2;
        }

        if (!LoadSigner.MatchesTheGame(out var problem))
        {
            Console.Error.WriteLine($"backend-load: the runner's signatures are not the game's: {problem}");
            return 1;
        }

        return RunAsync(options).GetAwaiter().GetResult();
    }

    /// <summary>"off" (every request taken, to measure what the store can do saturated) or the requests taken at once; null when unreadable.</summary>
    private static (RequestAdmission? Limit, bool Read)? ReadAdmission(string value)
    {
        if (value == "off")
        {
            return (null, true);
        }

        return int.TryParse(value, CultureInfo.InvariantCulture, out var concurrency) && concurrency >= 1
            ? (new RequestAdmission(concurrency), true)
            : null;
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
                string? connection = null;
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
                    connection = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString;
                    storage = BackendStorageSettings.Postgres(connection);
                }

                var accounts = Enumerable.Range(0, options.Installs).ToDictionary(i => "load-" + i, i => "Load tester " + i, StringComparer.Ordinal);
                cluster = options.Hosting == ProcessesHosting
                    ? await StartProcessesAsync(options, folder, storage, connection, accounts)
                    : await StartInProcessAsync(options, folder, storage, accounts);
                target = cluster.BaseUrl;
            }

            var ownBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var childrenBefore = cluster?.Processes.Select(p => p.ProcessorTime).ToList() ?? [];
            // Ctrl+C ends the run early as a failure, and still stops the instances and removes the run's data.
            using var interrupted = new CancellationTokenSource();
            ConsoleCancelEventHandler onInterrupt = (_, press) =>
            {
                press.Cancel = true;
                interrupted.Cancel();
            };
            Console.CancelKeyPress += onInterrupt;
            LoadRun result;
            try
            {
                IReadOnlyList<string>? direct = !options.Hop || cluster is null
                    ? null
                    : cluster.Processes.Count > 0 ? [.. cluster.Processes.Select(p => p.BaseUrl)] : [.. cluster.Instances.Select(s => s.BaseUrl)];
                result = await LoadRun.RunAsync(target, direct, options, interrupted.Token);
            }
            finally
            {
                Console.CancelKeyPress -= onInterrupt;
            }

            result.Report(Console.Out, options);
            // Where the CPU went during the load: this process (installs, front, and in-process instances), each child.
            var own = Process.GetCurrentProcess().TotalProcessorTime - ownBefore;
            var children = cluster?.Processes.Select((p, i) => p.ProcessorTime - childrenBefore[i]).ToList() ?? [];
            // A child that ended during the run is a failure reported above; its time is not known.
            if (children.Any(c => c is null))
            {
                children = [];
            }

            var line = string.Create(CultureInfo.InvariantCulture, $"backend-load: cpu during the load: runner process {own.TotalSeconds:0.0} s ({own.TotalSeconds / result.Elapsed:0.0} cores)");
            if (children.Count > 0)
            {
                var each = string.Join(" + ", children.Select(c => c!.Value.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)));
                line += string.Create(CultureInfo.InvariantCulture, $", instance processes {each} s ({children.Sum(c => c!.Value.TotalSeconds) / result.Elapsed:0.0} cores)");
            }

            Console.WriteLine(line);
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

    private static async Task<BackendCluster> StartInProcessAsync(LoadOptions options, string folder, BackendStorageSettings storage, Dictionary<string, string> accounts)
    {
        var settings = new BackendSettings(BackendBenchmarkParts.GameSecret);
        var cluster = await BackendCluster.StartAsync(options.Instances, _ => new BackendServerOptions
        {
            DataFolder = folder,
            Storage = storage,
            Settings = settings,
            DevelopmentSignIn = true,
            TestAccounts = accounts,
            Configurations = [LoadConfiguration],
            Admission = options.AdmissionChosen ? options.Admission : RequestAdmission.Default,
        });
        cluster.Instances[0].Storage.ReplaceSeeds(LoadSeeds);
        return cluster;
    }

    /// <summary>
    /// The instances as the stand-in's own program, one process each, over the store seeded here first; the children
    /// stop when this process ends, however it ends.
    /// </summary>
    private static async Task<BackendCluster> StartProcessesAsync(
        LoadOptions options, string folder, BackendStorageSettings storage, string? connection, Dictionary<string, string> accounts)
    {
        using (var store = storage.Open(folder))
        {
            store.SaveConfiguration(2, LoadConfiguration);
            store.ReplaceSeeds(LoadSeeds);
        }

        var accountsFile = Path.Combine(folder, "test-accounts.json");
        await File.WriteAllTextAsync(accountsFile, System.Text.Json.JsonSerializer.Serialize(accounts));
        var environment = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BackendStorageSettings.StorageName] = storage.Kind,
            [BackendSettings.EnvironmentPrefix + BackendSettings.SharedGameSecretName] = BackendBenchmarkParts.GameSecret,
        };
        if (connection is not null)
        {
            environment[BackendStorageSettings.PostgresConnectionName] = connection;
        }

        string[] arguments = ["--port", "0", "--data", folder, "--test-accounts", accountsFile, "--quiet"];
        return await BackendCluster.StartProcessesAsync(
            options.Instances,
            _ => arguments,
            environment,
            i => new PrefixedLines(Console.Error, $"[instance {i + 1}] "),
            options.InstanceCpus is { } cpus ? i => cpus[i] : null);
    }

    private const string LoadConfiguration = "{\"Version\":2,\"Load\":true}";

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

        /// <summary>
        /// Processes over PostgreSQL; in-process over SQLite, whose instances group their commits only within one
        /// process (in processes of their own they take turns at the file's lock, each flushing alone).
        /// </summary>
        public string? ChosenHosting { get; init; }

        public string Hosting => ChosenHosting ?? (Storage == BackendStorageSettings.PostgresKind ? ProcessesHosting : InProcessHosting);

        /// <summary>The cores of each instance's process, one taskset list per instance; null runs them anywhere.</summary>
        public IReadOnlyList<string>? InstanceCpus { get; init; }

        public double Seconds { get; init; } = 30;

        public int Installs { get; init; } = 64;

        /// <summary>The instances' admission limit when <see cref="AdmissionChosen"/>; null takes every request.</summary>
        public RequestAdmission? Admission { get; init; }

        public bool AdmissionChosen { get; init; }

        public string? Target { get; init; }

        /// <summary>Every second installation goes past the front straight to an instance, and both halves' times are printed.</summary>
        public bool Hop { get; init; }

        /// <summary>Requests a second on a fixed schedule (an open loop); null: each installation sends its next request when its last is answered.</summary>
        public double? Rate { get; init; }

        /// <summary>Seconds an open loop runs at its rate before its requests are counted.</summary>
        public double WarmUp { get; init; }
    }
}

/// <summary>Puts a prefix before each line; what an instance's process says goes to the runner's error output.</summary>
internal sealed class PrefixedLines(TextWriter inner, string prefix) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => inner.Write(value);

    public override void WriteLine(string? value) => inner.WriteLine(prefix + value);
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
        var game = BackendBenchmarkParts.RequestBuilder().GetHeadersForPostData(Polliva.Backend.Contracts.AuthenticationMode.DeviceRegistration, path, body)["x-cloud-signature"];
        var mine = Sign(BackendBenchmarkParts.FixedSystemInfo.Create().GetDeviceId(), BackendBenchmarkParts.GameSecret, BackendBenchmarkParts.NonceValue, path, body);
        problem = game == mine ? "" : $"the game signs {game}, the runner {mine}";
        return game == mine;
    }
}
