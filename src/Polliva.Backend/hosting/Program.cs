using Polliva.Backend.Storage;

namespace Polliva.Backend.Hosting;

/// <summary>
/// The stand-in on its own, for pointing a game at by hand: N instances over the store the settings pick, behind one
/// round-robin front on 127.0.0.1 (HTTP, and HTTPS with a development certificate), until Ctrl+C. Each instance's log lines carry its number.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: Polliva.Backend [--instances N] [--port PORT] [--data DIR] [--development]";

    public static async Task<int> Main(string[] args)
    {
        int instances = 1, port = 0;
        var development = false;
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
                case "--development":
                    // Test-account sign-in, the seed file and the seeding endpoint, on every instance, for callers on this machine.
                    development = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    await Console.Error.WriteLineAsync($"Cannot read the argument {args[i]}: --instances takes 1 to {BackendCluster.MaximumInstances}, --port 0 to 65535 (0: a free one), --data a folder; --development takes nothing.{Environment.NewLine}{Usage}");
                    return 2;
            }
        }

        BackendCluster cluster;
        try
        {
            var storage = BackendStorageSettings.FromEnvironment();
            var settings = BackendSettings.LoadDefault();
            var output = TextWriter.Synchronized(Console.Out);
            cluster = await BackendCluster.StartAsync(
                instances,
                index => new BackendServerOptions
                {
                    DataFolder = data,
                    Storage = storage,
                    Settings = settings,
                    Log = new NumberedLines(output, index + 1),
                    DevelopmentSignIn = development,
                    DevelopmentSeeding = development,
                    SeedFile = development ? BackendServerOptions.DefaultSeedFile : null,
                },
                port,
                serveHttps: true);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // The texts name files and settings, never a secret's value.
            await Console.Error.WriteLineAsync($"The stand-in could not start: {error.Message}");
            return 1;
        }

        await using (cluster)
        {
            Console.WriteLine($"Front on {cluster.BaseUrl} over {instances} instance(s); start the game with --backend {cluster.BaseUrl}. Ctrl+C stops.");
            Console.WriteLine($"HTTPS on {cluster.HttpsBaseUrl} with a development certificate made at this start; its public key's SHA-256 (what development builds pin): {Convert.ToBase64String(cluster.CertificatePin!)}");
            var stop = new TaskCompletionSource();
            Console.CancelKeyPress += (_, press) =>
            {
                press.Cancel = true;
                stop.TrySetResult();
            };
            using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                stop.TrySetResult();
            });
            await stop.Task;
        }

        return 0;
    }

    /// <summary>Puts "[instance N] " before each line an instance logs.</summary>
    private sealed class NumberedLines(TextWriter inner, int number) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value) => inner.WriteLine($"[instance {number}] {value}");
    }
}
