using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Polliva.CrashTests;

/// <summary>One run of the crash child on a data folder, with the complete lines it printed.</summary>
internal sealed class CrashChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly Thread _reader;

    private CrashChildProcess(Process process)
    {
        _process = process;
        _reader = new Thread(ReadLines) { IsBackground = true };
        _reader.Start();
    }

    public static CrashChildProcess Start(string dataFolder) => Start([dataFolder]);

    /// <summary>The child with the given arguments (its purchase mode: "purchases", the folder, a seed).</summary>
    public static CrashChildProcess Start(IEnumerable<string> arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Polliva.CrashChild.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The crash child did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new CrashChildProcess(process);
    }

    /// <summary>Lets the child start counting and saving.</summary>
    public void Go()
    {
        _process.StandardInput.WriteLine("go");
        _process.StandardInput.Flush();
    }

    /// <summary>The next complete line, or null when the child ended or said nothing within <paramref name="timeout"/>.</summary>
    public string? NextLine(TimeSpan timeout) => _lines.TryTake(out var line, timeout) ? line : null;

    /// <summary>Kills the child at once (SIGKILL: nothing of it runs any more) and returns the lines it printed but were not read yet.</summary>
    public List<string> KillAndDrain()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.WaitForExit();
        _reader.Join();
        return [.. _lines];
    }

    public void Dispose()
    {
        KillAndDrain();
        _process.Dispose();
        _lines.Dispose();
    }

    // Only lines that end in a newline count: a kill may cut the last one short.
    private void ReadLines()
    {
        var stream = _process.StandardOutput.BaseStream;
        var pending = new List<byte>();
        var buffer = new byte[4096];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] == (byte)'\n')
                {
                    _lines.Add(Encoding.UTF8.GetString([.. pending]).TrimEnd('\r'));
                    pending.Clear();
                }
                else
                {
                    pending.Add(buffer[i]);
                }
            }
        }

        _lines.CompleteAdding();
    }
}
