using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Polliva.PlayThroughs;

/// <summary>
/// The desktop program started as a player starts it, with `--drive`: commands go to its standard input one a line,
/// and each answer is read back from its output; everything else it prints is kept as its log.
/// </summary>
public sealed class DrivenGame : IDisposable
{
    private const string AnswerPrefix = "drive: ";
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly BlockingCollection<string> _answers = [];
    private readonly StringBuilder _log = new();
    private readonly Thread _outputReader;
    private readonly Thread _errorReader;

    private DrivenGame(Process process)
    {
        _process = process;
        _outputReader = Reader(process.StandardOutput, "output");
        _errorReader = Reader(process.StandardError, "error");
    }

    /// <summary>The data folder this game keeps its player in.</summary>
    public required string DataPath { get; init; }

    public bool HasExited => _process.HasExited;

    /// <summary>What the program printed besides its answers.</summary>
    public string Log
    {
        get
        {
            lock (_log)
            {
                return _log.ToString();
            }
        }
    }

    /// <summary>Starts the program on <paramref name="dataPath"/> in a window of <paramref name="width"/> × <paramref name="height"/>, with any further options.</summary>
    public static DrivenGame Start(string dataPath, int width, int height, params string[] options) =>
        Start(new Dictionary<string, string>(), dataPath, width, height, options);

    /// <summary>As <see cref="Start(string, int, int, string[])"/>, with these environment variables set for the program.</summary>
    public static DrivenGame Start(IReadOnlyDictionary<string, string> environment, string dataPath, int width, int height, params string[] options)
    {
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
        foreach (var arg in (string[])["--data", dataPath, "--window", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"), "--drive", .. options])
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        return new DrivenGame(process) { DataPath = dataPath };
    }

    /// <summary>Sends one command and waits for its answer; a refused command or an ended program throws with the log's end.</summary>
    public JsonElement Send(string command)
    {
        if (_process.HasExited)
        {
            throw new InvalidOperationException($"The game has ended (code {_process.ExitCode}) before '{command}'.\n{LogTail()}");
        }

        try
        {
            _process.StandardInput.WriteLine(command);
            _process.StandardInput.Flush();
        }
        catch (IOException exception)
        {
            throw new InvalidOperationException($"The game no longer reads its input ('{command}'): {exception.Message}\n{LogTail()}", exception);
        }

        if (!_answers.TryTake(out var line, AnswerTimeout))
        {
            throw new TimeoutException($"No answer to '{command}' within {AnswerTimeout.TotalMinutes:0} minutes.\n{LogTail()}");
        }

        if (line.Length == 0)
        {
            throw new InvalidOperationException($"The game ended while answering '{command}'.\n{LogTail()}");
        }

        var answer = JsonDocument.Parse(line).RootElement.Clone();
        if (!answer.GetProperty("ok").GetBoolean())
        {
            throw new InvalidOperationException($"'{command}' was refused: {answer.GetProperty("error").GetString()}");
        }

        return answer;
    }

    public ScreenState Screen() => ScreenState.Read(Send("screen"));

    /// <summary>Waits for the program to end by itself; false when it did not end in time.</summary>
    public bool WaitForEnd(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }

        _process.WaitForExit();
        _outputReader.Join(TimeSpan.FromSeconds(10));
        _errorReader.Join(TimeSpan.FromSeconds(10));
        return true;
    }

    /// <summary>Asks the game to quit and waits for the program to end; false when it did not end in time.</summary>
    public bool Quit(TimeSpan timeout)
    {
        if (!_process.HasExited)
        {
            Send("quit");
        }

        var ended = _process.WaitForExit(timeout);
        if (ended)
        {
            _process.WaitForExit();
            _outputReader.Join(TimeSpan.FromSeconds(10));
            _errorReader.Join(TimeSpan.FromSeconds(10));
        }

        return ended;
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>The log's last lines, for a failure's message.</summary>
    public string LogTail(int lines = 30) => string.Join('\n', Log.Split('\n').TakeLast(lines));

    /// <summary>The log's lines that tell of an exception or a crash.</summary>
    public IReadOnlyList<string> ExceptionLines() =>
        Log.Split('\n').Where(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal)).ToList();

    /// <summary>The log's lines that tell of background work (a reply, a worker's job) the frames stopped waiting for.</summary>
    public IReadOnlyList<string> LateWorkLines() =>
        Log.Split('\n').Where(l => l.Contains(Polliva.Engine.EngineHost.LateWorkWarning, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                // Closing its input ends a driven game; a game that does not end is killed.
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(20)))
                {
                    _process.Kill(entireProcessTree: true);
                    _process.WaitForExit(TimeSpan.FromSeconds(10));
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Ended meanwhile.
        }

        // The readers hand over the program's last lines (and the end of its output) after it has ended: the answers
        // are let go of only once they are done, or a late line would meet a disposed collection on their thread.
        var readersDone = _outputReader.Join(TimeSpan.FromSeconds(10)) & _errorReader.Join(TimeSpan.FromSeconds(10));
        _process.Dispose();
        if (readersDone)
        {
            _answers.Dispose();
        }
    }

    private Thread Reader(StreamReader stream, string name)
    {
        var thread = new Thread(() =>
        {
            try
            {
                Read(stream, name);
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException or InvalidOperationException)
            {
                // The program's streams closed under the reader (a killed game): nothing more comes from them.
            }
        })
        {
            IsBackground = true,
            Name = "Driven game " + name,
        };
        thread.Start();
        return thread;
    }

    private void Read(StreamReader stream, string name)
    {
        while (stream.ReadLine() is { } line)
        {
            if (line.StartsWith(AnswerPrefix, StringComparison.Ordinal))
            {
                _answers.Add(line[AnswerPrefix.Length..]);
                continue;
            }

            lock (_log)
            {
                _log.AppendLine(line);
            }
        }

        if (name == "output")
        {
            // An ended program answers nothing more: a waiting command hears so at once.
            _answers.Add(string.Empty);
        }
    }
}
