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

    public int ExitCode => _process.ExitCode;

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

    /// <summary>Ctrl+C: the program quits as when its window is closed.</summary>
    public void Interrupt()
    {
        if (kill(_process.Id, SignalInterrupt) != 0)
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

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
