using System.CommandLine;
using System.Globalization;
using Polliva.Backend.Storage;
using Polliva.CommandLine;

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

    public static Task<int> Main(string[] args) => RunAsync(args, Console.Out, Console.Error);

    /// <summary>Reads the command line and serves until stopped; a bad command line is one line and the usage on <paramref name="error"/>, exit code 2.</summary>
    internal static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        StandInOptions options;
        try
        {
            options = StandInOptions.Parse(args);
        }
        catch (ArgumentException bad)
        {
            await error.WriteLineAsync($"{bad.Message}{Environment.NewLine}{Usage}");
            return 2;
        }

        if (options.Help is { } help)
        {
            await output.WriteAsync(help);
            return 0;
        }

        var (instances, port, data, development, processes, single, quiet, accountsFile) = options;
        IReadOnlyDictionary<string, string>? accounts = null;
        if (accountsFile is not null)
        {
            try
            {
                accounts = ReadTestAccounts(accountsFile);
            }
            catch (InvalidDataException unread)
            {
                await error.WriteLineAsync($"The stand-in could not start: {unread.Message}");
                return 1;
            }
        }

        var lines = TextWriter.Synchronized(output);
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
            ? await ServeOneAsync(port, data, development, accounts, quiet, lines, stop)
            : await ServeClusterAsync(instances, processes, port, data, development, accountsFile, accounts, quiet, lines, stop);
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

/// <summary>The stand-in's command line.</summary>
internal sealed record StandInOptions(int Instances, int Port, string Data, bool Development, bool Processes, bool Single, bool Quiet, string? AccountsFile)
{
    /// <summary>What every refused argument is told after its name.</summary>
    private static readonly string Takes = $"--instances takes 1 to {BackendCluster.MaximumInstances}, --port 0 to 65535 (0: a free one), --data a folder, --test-accounts a file; --processes, --instance, --development and --quiet take nothing.";

    /// <summary>The options' list, when the command line asked for it (--help) instead of a run.</summary>
    public string? Help { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> naming the first one it cannot read.</summary>
    public static StandInOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var help = CommandLines.Help();
        var instances = Valued("--instances", "N", "instances behind the front", (name, text) => Whole(name, text, 1, BackendCluster.MaximumInstances));
        instances.DefaultValueFactory = _ => 1;
        var port = Valued("--port", "PORT", "the front's port (with --instance, the instance's); 0 or none: a free one", (name, text) => Whole(name, text, 0, 65535));
        var data = Valued("--data", "DIR", "the store's folder; default: Polliva/backend-standin in the user's local application data", Named);
        var accounts = Valued("--test-accounts", "FILE", "a JSON object of account names and display names: the development sign-in with those accounts", Named);
        var development = new Option<bool>("--development") { Description = "test-account sign-in, the seed file and the seeding endpoint, for callers on this machine" };
        var processes = new Option<bool>("--processes") { Description = "each instance in a process of its own" };
        var single = new Option<bool>("--instance") { Description = "one instance in this process, no front, plain HTTP, until its standard input closes" };
        var quiet = new Option<bool>("--quiet") { Description = "log no request lines" };
        var command = new Command("Polliva.Backend", "The backend stand-in: instances over one store behind a round-robin front on 127.0.0.1, until Ctrl+C.")
        {
            instances, processes, single, port, data, development, accounts, quiet, help,
        };
        var parsed = command.Parse(args, CommandLines.Parsing);
        if (CommandLines.HelpText(parsed, help) is { } text)
        {
            return new StandInOptions(1, 0, "", false, false, false, false, null) { Help = text };
        }

        if (parsed.UnmatchedTokens.Count > 0)
        {
            throw Refused(parsed.UnmatchedTokens[0]);
        }

        if (CommandLines.FirstError(parsed, option => Refused(option).Message) is { } error)
        {
            throw new ArgumentException(error);
        }

        var options = new StandInOptions(
            parsed.GetValue(instances),
            parsed.GetValue(port),
            parsed.GetValue(data) ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Polliva", "backend-standin"),
            parsed.GetValue(development),
            parsed.GetValue(processes),
            parsed.GetValue(single),
            parsed.GetValue(quiet),
            parsed.GetValue(accounts));
        return options.Single && options.Processes
            ? throw new ArgumentException("--instance is one instance in this process; --processes starts several. Choose one.")
            : options;
    }

    private static ArgumentException Refused(string argument) => new($"Cannot read the argument {argument}: {Takes}");

    private static Option<T> Valued<T>(string name, string valueName, string description, Func<string, string, T> read) =>
        CommandLines.Valued(name, valueName, description, Refused(name).Message, text => read(name, text));

    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : throw Refused(name);

    private static string Named(string name, string text) => text.Length > 0 ? text : throw Refused(name);
}
