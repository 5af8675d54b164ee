using Polliva.Backend.Storage;

namespace Polliva.Backend.Hosting;

/// <summary>
/// The stand-in on its own, for pointing a game at by hand: N instances over the store the settings pick, behind one
/// round-robin front on 127.0.0.1 (HTTP, and HTTPS with a development certificate), until Ctrl+C. Each instance's log lines carry its number.
/// With --processes each instance runs in a process of its own; --instance is such a process: one instance, no front,
/// plain HTTP on --port, until SIGTERM or the close of its standard input (so it ends with the process that started it), or Ctrl+C when that input is a terminal.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: Polliva.Backend [--instances N [--processes] | --instance] [--port PORT] [--data DIR] [--development] [--test-accounts FILE] [--quiet]";

    public static async Task<int> Main(string[] args)
    {
        int instances = 1, port = 0;
        bool development = false, processes = false, single = false, quiet = false;
        string? accountsFile = null;
        var data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Polliva", "backend-standin");
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--instances" when int.TryParse(value, out instances) && instances is >= 1 and <= BackendCluster.MaximumInstances:
                case "--port" when int.TryParse(value, out port) && port is >= 0 and <= 65535:
                    i++;
                    break;
                case "--data" when !string.IsNullOrEmpty(value):
                    data = value;
                    i++;
                    break;
                case "--test-accounts" when !string.IsNullOrEmpty(value):
                    accountsFile = value;
                    i++;
                    break;
                case "--development":
                    // Test-account sign-in, the seed file and the seeding endpoint, on every instance, for callers on this machine.
                    development = true;
                    break;
                case "--processes":
                    processes = true;
                    break;
                case "--instance":
                    single = true;
                    break;
                case "--quiet":
                    quiet = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    await Console.Error.WriteLineAsync($"Cannot read the argument {args[i]}: --instances takes 1 to {BackendCluster.MaximumInstances}, --port 0 to 65535 (0: a free one), --data a folder, --test-accounts a file; --processes, --instance, --development and --quiet take nothing.{Environment.NewLine}{Usage}");
                    return 2;
            }
        }

        if (single && processes)
        {
            await Console.Error.WriteLineAsync($"--instance is one instance in this process; --processes starts several. Choose one.{Environment.NewLine}{Usage}");
            return 2;
        }

        IReadOnlyDictionary<string, string>? accounts = null;
        if (accountsFile is not null)
        {
            try
            {
                accounts = ReadTestAccounts(accountsFile);
            }
            catch (InvalidDataException error)
            {
                await Console.Error.WriteLineAsync($"The stand-in could not start: {error.Message}");
                return 1;
            }
        }

        var output = TextWriter.Synchronized(Console.Out);
        var stop = new TaskCompletionSource();
        // An instance whose input is a pipe was started by another process, which decides when it stops: a Ctrl+C
        // reaches the whole terminal's group, and the parent still has requests of its own to finish.
        var ownedByParent = single && Console.IsInputRedirected;
        Console.CancelKeyPress += (_, press) =>
        {
            press.Cancel = true;
            if (!ownedByParent)
            {
                stop.TrySetResult();
            }
        };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            stop.TrySetResult();
        });
        return single
            ? await ServeOneAsync(port, data, development, accounts, quiet, output, stop)
            : await ServeClusterAsync(instances, processes, port, data, development, accountsFile, accounts, quiet, output, stop);
    }

    private static BackendServerOptions InstanceOptions(string data, bool development, IReadOnlyDictionary<string, string>? accounts, TextWriter? log) => new()
    {
        DataFolder = data,
        Storage = BackendStorageSettings.FromEnvironment(),
        Settings = BackendSettings.LoadDefault(),
        Log = log,
        DevelopmentSignIn = development || accounts is not null,
        DevelopmentSeeding = development,
        SeedFile = development ? BackendServerOptions.DefaultSeedFile : null,
        TestAccounts = accounts ?? new BackendServerOptions { DataFolder = data }.TestAccounts,
    };

    private static async Task<int> ServeClusterAsync(
        int instances, bool processes, int port, string data, bool development, string? accountsFile, IReadOnlyDictionary<string, string>? accounts, bool quiet, TextWriter output, TaskCompletionSource stop)
    {
        BackendCluster cluster;
        try
        {
            if (processes)
            {
                List<string> arguments = ["--data", data];
                arguments.AddRange(development ? ["--development"] : []);
                arguments.AddRange(accountsFile is not null ? ["--test-accounts", Path.GetFullPath(accountsFile)] : []);
                arguments.AddRange(quiet ? ["--quiet"] : []);
                cluster = await BackendCluster.StartProcessesAsync(instances, _ => arguments, new Dictionary<string, string>(), index => new NumberedLines(output, index + 1), frontPort: port, serveHttps: true);
            }
            else
            {
                cluster = await BackendCluster.StartAsync(
                    instances,
                    index => InstanceOptions(data, development, accounts, quiet ? null : new NumberedLines(output, index + 1)),
                    port,
                    serveHttps: true);
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // The texts name files and settings, never a secret's value.
            await Console.Error.WriteLineAsync($"The stand-in could not start: {error.Message}");
            return 1;
        }

        await using (cluster)
        {
            Console.WriteLine($"Front on {cluster.BaseUrl} over {instances} instance(s){(processes ? ", each in a process of its own" : "")}; start the game with --backend {cluster.BaseUrl}. Ctrl+C stops.");
            Console.WriteLine($"Instances on {string.Join(", ", processes ? cluster.Processes.Select(p => p.BaseUrl) : cluster.Instances.Select(i => i.BaseUrl))}, plain HTTP, for callers that bypass the front.");
            Console.WriteLine($"HTTPS on {cluster.HttpsBaseUrl} with a development certificate made at this start; its public key's SHA-256 (what development builds pin): {Convert.ToBase64String(cluster.CertificatePin!)}");
            await stop.Task;
        }

        return 0;
    }

    private static async Task<int> ServeOneAsync(
        int port, string data, bool development, IReadOnlyDictionary<string, string>? accounts, bool quiet, TextWriter output, TaskCompletionSource stop)
    {
        BackendServer server;
        try
        {
            server = await BackendServer.StartAsync(InstanceOptions(data, development, accounts, quiet ? null : output) with
            {
                Port = port,
                // Only a front that started this process knows the token; without one, no request is taken for HTTPS.
                ForwardedHttpsToken = Environment.GetEnvironmentVariable(BackendCluster.ForwardedHttpsTokenName) is { Length: > 0 } token ? token : null,
            });
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            await Console.Error.WriteLineAsync($"The stand-in could not start: {error.Message}");
            return 1;
        }

        await using (server)
        {
            output.WriteLine(InstanceProcess.ReadyLine + server.BaseUrl);
            // The process that started this one holds the other end of its input: when that closes, it is gone or wants this one gone.
            var closed = Task.Run(async () =>
            {
                using var input = Console.OpenStandardInput();
                var buffer = new byte[256];
                while (await input.ReadAsync(buffer) > 0)
                {
                }
            });
            await Task.WhenAny(stop.Task, closed);
        }

        return 0;
    }

    /// <summary>A JSON object of test account names and their display names.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read or is no such object; the text names it.</exception>
    private static Dictionary<string, string> ReadTestAccounts(string path)
    {
        try
        {
            var accounts = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return accounts is { Count: > 0 } && accounts.All(a => a.Key.Length > 0 && !string.IsNullOrEmpty(a.Value))
                ? new Dictionary<string, string>(accounts, StringComparer.Ordinal)
                : throw new InvalidDataException($"The test accounts file {path} names no accounts, or one without a name or display name.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"The test accounts file {path} is not a JSON object of account names and display names: {error.Message}", error);
        }
    }

    /// <summary>Puts "[instance N] " before each line an instance logs.</summary>
    private sealed class NumberedLines(TextWriter inner, int number) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value) => inner.WriteLine($"[instance {number}] {value}");
    }
}
