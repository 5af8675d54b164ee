using System.Diagnostics;
using System.Net.Sockets;

namespace Polliva.Backend.Hosting;

/// <summary>
/// One stand-in instance in a process of its own (<c>dotnet Polliva.Backend.dll --instance ...</c>) on 127.0.0.1, so it
/// shares no thread pool or heap with whoever started it. The child stops when its standard input closes, so it ends
/// with its parent however the parent ends; disposing closes that input, waits for the exit and reaps the process.
/// </summary>
public sealed class InstanceProcess : IAsyncDisposable
{
    /// <summary>The line the child prints once it listens, followed by its address.</summary>
    public const string ReadyLine = "instance listening on ";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(15);

    private readonly Process process;
    private readonly Task output;
    private int stopped;

    private InstanceProcess(Process process, Uri baseAddress, Task output)
    {
        this.process = process;
        BaseAddress = baseAddress;
        this.output = output;
    }

    /// <summary>"http://127.0.0.1:PORT" of the child.</summary>
    public Uri BaseAddress { get; }

    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    public int ProcessId => process.Id;

    /// <summary>The CPU time the child has used so far; null once it has ended.</summary>
    public TimeSpan? ProcessorTime
    {
        get
        {
            try
            {
                process.Refresh();
                return process.HasExited ? null : process.TotalProcessorTime;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>The stand-in's program beside this assembly, which every project referencing it gets in its output.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Polliva.Backend.dll");

    /// <summary>
    /// Starts the child with <paramref name="arguments"/> after <c>--instance</c> and the variables
    /// <paramref name="environment"/> adds to this process's own (secrets travel there, never on the command line),
    /// and returns once it answers on its port. Each line the child prints goes to <paramref name="log"/> (null drops them).
    /// </summary>
    /// <exception cref="IOException">The child ended, or did not answer within a minute; the text carries its last lines.</exception>
    /// <param name="cpus">A CPU list as taskset reads it ("2-3", "0,4"): the child runs on those cores only, from its first instruction, as an instance of that size would; null runs it anywhere.</param>
    public static async Task<InstanceProcess> StartAsync(
        IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment, TextWriter? log, string? cpus = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(environment);
        if (cpus is not null && (cpus.Length == 0 || !cpus.All(c => char.IsAsciiDigit(c) || c is ',' or '-')))
        {
            throw new ArgumentException("A CPU list holds core numbers, commas and dashes only, such as \"2-3\".", nameof(cpus));
        }

        var start = new ProcessStartInfo(cpus is null ? DotnetHost() : "taskset")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cpus is not null)
        {
            // taskset replaces itself with the host, so the child's id is the instance's.
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cpus);
            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(ProgramPath);
        start.ArgumentList.Add("--instance");
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new IOException("The instance's process did not start.");
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new IOException($"The instance's process could not be started ({start.FileName}): {error.Message}", error);
        }

        var recent = new Queue<string>();
        var ready = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);

        void Line(string line)
        {
            lock (recent)
            {
                recent.Enqueue(line);
                if (recent.Count > 20)
                {
                    recent.Dequeue();
                }
            }

            if (line.StartsWith(ReadyLine, StringComparison.Ordinal) && Uri.TryCreate(line[ReadyLine.Length..].Trim(), UriKind.Absolute, out var address))
            {
                ready.TrySetResult(address);
                return;
            }

            log?.WriteLine(line);
        }

        async Task Pump(StreamReader reader)
        {
            while (await reader.ReadLineAsync(CancellationToken.None) is { } line)
            {
                Line(line);
            }
        }

        var output = Task.WhenAll(Pump(process.StandardOutput), Pump(process.StandardError));
        string Recent()
        {
            lock (recent)
            {
                return recent.Count == 0 ? "" : ": " + string.Join(" | ", recent);
            }
        }

        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            limit.CancelAfter(StartLimit);
            var ended = process.WaitForExitAsync(limit.Token);
            if (await Task.WhenAny(ready.Task, ended) != ready.Task)
            {
                await ended.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                cancellation.ThrowIfCancellationRequested();
                if (process.HasExited)
                {
                    // Its exit can be seen before its last lines are read; they say why it ended.
                    await output.WaitAsync(TimeSpan.FromSeconds(5)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                }

                throw new IOException(process.HasExited
                    ? $"The instance's process ended with code {process.ExitCode} before it listened{Recent()}"
                    : $"The instance's process did not listen within {StartLimit.TotalSeconds:0} s{Recent()}");
            }

            var address = await ready.Task;
            if (!IPIsLoopback(address))
            {
                throw new IOException($"The instance's process listens on {address}, not on loopback.");
            }

            // Ready is when it answers: a connection accepted on its port.
            using (var probe = new TcpClient())
            {
                await probe.ConnectAsync(address.Host, address.Port, limit.Token);
            }

            return new InstanceProcess(process, address, output);
        }
        catch
        {
            await Stop(process, output);
            throw;
        }
    }

    /// <summary>Closes the child's input (it stops as it would on Ctrl+C), waits for it, and kills it if it lingers.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 0)
        {
            await Stop(process, output);
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private static async Task Stop(Process process, Task output)
    {
        try
        {
            if (!process.HasExited)
            {
                try
                {
                    process.StandardInput.Close();
                }
                catch (IOException)
                {
                    // It is ending already.
                }

                using var limit = new CancellationTokenSource(StopLimit);
                try
                {
                    await process.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync();
                }
            }

            await output.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        finally
        {
            process.Dispose();
        }
    }

    private static bool IPIsLoopback(Uri address) =>
        address.Scheme == Uri.UriSchemeHttp && System.Net.IPAddress.TryParse(address.Host, out var ip) && System.Net.IPAddress.IsLoopback(ip);

    /// <summary>The dotnet host running this process, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? host
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } fromSdk ? fromSdk : "dotnet";
    }
}
