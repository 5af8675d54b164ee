using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Polliva.Desktop.Tests;

/// <summary>The desktop program run as a process of its own, as a player starts it, with its output and error output collected.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _error = new();
    private readonly StringBuilder _output = new();

    private readonly Thread _errorReader;
    private readonly Thread _outputReader;

    private DesktopProcess(Process process)
    {
        _process = process;

        // Read on threads of their own, not the thread pool's: a test run whose pool is busy or starved would otherwise
        // leave the program blocked on a full pipe, as if it hung.
        _errorReader = Reader(process.StandardError, _error, "error");
        _outputReader = Reader(process.StandardOutput, _output, "output");
    }

    private static Thread Reader(StreamReader stream, StringBuilder into, string name)
    {
        var thread = new Thread(() =>
        {
            while (stream.ReadLine() is { } line)
            {
                lock (into)
                {
                    into.AppendLine(line);
                }
            }
        })
        {
            IsBackground = true,
            Name = "Desktop program " + name,
        };
        thread.Start();
        return thread;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Writes one line to the program's standard input.</summary>
    public void WriteLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Ends the program's standard input.</summary>
    public void CloseInput() => _process.StandardInput.Close();

    public int ExitCode => _process.ExitCode;

    /// <summary>The program's process id (its main thread's too).</summary>
    public int Id => _process.Id;

    public string Error
    {
        get
        {
            lock (_error)
            {
                return _error.ToString();
            }
        }
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>The answers of a driven program (`--drive`) so far, one JSON object each, in the order of the commands.</summary>
    public List<string> DriveAnswers() =>
        Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("drive: ", StringComparison.Ordinal)).Select(l => l["drive: ".Length..]).ToList();

    public static DesktopProcess Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Start(string[])"/>, with these environment variables set for the program.</summary>
    public static DesktopProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The program built beside these tests, run by the same runtime host that runs them.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Polliva.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return new DesktopProcess(Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start."));
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        // Drains the redirected output: the readers end at the pipes' end.
        _process.WaitForExit();
        _outputReader.Join(TimeSpan.FromSeconds(10));
        _errorReader.Join(TimeSpan.FromSeconds(10));
        return true;
    }

    /// <summary>
    /// Waits for the end; one that does not come fails the test with the program's last lines and every thread's stack,
    /// taken before the program is killed, so a hang says where it hangs.
    /// </summary>
    public void AssertExits(TimeSpan timeout, string what)
    {
        if (!WaitForExit(timeout))
        {
            Assert.Fail($"{what}: the program did not end within {timeout.TotalSeconds:F0} s.\n{Diagnosis()}");
        }
    }

    /// <summary>The last lines of both outputs and the stacks of the running program's threads.</summary>
    public string Diagnosis() =>
        $"output:\n{LastLines(Output)}\nerror:\n{LastLines(Error)}\n{(_process.HasExited ? "(ended)" : StacksOf(_process.Id))}";

    private static string LastLines(string text) => string.Join('\n', text.Split('\n').TakeLast(25));

    /// <summary>The managed stacks of a running .NET process, through the repository's dotnet-stack tool (`dotnet tool restore`).</summary>
    public static string StacksOf(int processId)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            ArgumentList = { "tool", "run", "dotnet-stack", "report", "-p", processId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            WorkingDirectory = RepositoryFiles.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using var stack = Process.Start(start)!;
            var text = stack.StandardOutput.ReadToEndAsync();
            var error = stack.StandardError.ReadToEndAsync();
            if (!stack.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                stack.Kill(entireProcessTree: true);
                return "stacks: dotnet-stack did not answer within a minute";
            }

            return $"stacks:\n{text.Result}{error.Result}";
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return $"stacks: not taken ({exception.Message})";
        }
    }

    /// <summary>Ctrl+C: the program quits as when its window is closed.</summary>
    public void Interrupt()
    {
        // A test run started in the background ignores Ctrl+C, and the program inherits that; it stops on SIGTERM alike.
        if (kill(_process.Id, InterruptIgnoredHere.Value ? SignalTerminate : SignalInterrupt) != 0)
        {
            throw new InvalidOperationException($"Could not interrupt the desktop program (error {Marshal.GetLastPInvokeError()}).");
        }
    }

    /// <summary>Waits until the output holds a line that <paramref name="matches"/>; false when the program ended or the time ran out first.</summary>
    public bool WaitForOutput(Func<string, bool> matches, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Output.Split('\n').Any(line => matches(line.TrimEnd('\r'))))
            {
                return true;
            }

            if (_process.HasExited)
            {
                // Its last lines may still be on their way from the pipe.
                _outputReader.Join(TimeSpan.FromSeconds(10));
                return Output.Split('\n').Any(line => matches(line.TrimEnd('\r')));
            }

            Thread.Sleep(20);
        }

        return false;
    }

    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private const int SignalInterrupt = 2;
    private const int SignalTerminate = 15;

    // The ignored signals of this process, from its status file: SIGINT is the mask's second bit.
    private static readonly Lazy<bool> InterruptIgnoredHere = new(() =>
        File.Exists("/proc/self/status")
        && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) is { } line
        && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (SignalInterrupt - 1))) != 0);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
