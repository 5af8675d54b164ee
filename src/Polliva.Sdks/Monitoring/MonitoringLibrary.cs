using System.Buffers;
using System.Text;
using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Sdks.Monitoring;

/// <summary>How the previous run ended, as the monitoring library saw it.</summary>
public enum LastRunEndState
{
    /// <summary>No earlier run is known (a fresh data folder).</summary>
    Invalid = 0,
    CleanExit = 1,
    Crash = 2,
}

/// <summary>The severity of a logged message.</summary>
public enum MonitoringSeverity
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// Stand-in for the performance-monitoring and crash-reporting library: every call is one JSON line in
/// "monitoring/calls.jsonl" under the data folder, session properties are kept for the running session, and whether
/// the run ended in a crash is kept in "monitoring/state.json" for the next start. A process that dies of an
/// unhandled exception is such a crash; a process killed from outside is not.
/// </summary>
public sealed class MonitoringLibrary
{
    public const string FolderName = "monitoring";
    public const string CallsFileName = "calls.jsonl";
    public const string StateFileName = "state.json";

    /// <summary>At most this many calls are kept in memory; the file keeps them all.</summary>
    public const int RecentCallLimit = 2000;

    // The process's handler of fatal exceptions, installed once for every start of the library.
    private static readonly Lazy<bool> processHandler = new(InstallHandlerOnce);

    private readonly object gate = new();
    private readonly Dictionary<string, string> sessionProperties = new(StringComparer.Ordinal);
    private readonly Queue<MonitoringCall> recentCalls = new();
    private string? folder;

    // The state file's text as this process last read or wrote it; null when unknown, so the next state is written.
    private string? stateOnDisk;

    /// <summary>The one library of the process.</summary>
    public static MonitoringLibrary Instance { get; } = new();

    // The library is the process's one, but what it recorded is the world's that called it: a new host's game starts
    // its record without the old game's calls.
    static MonitoringLibrary() => EngineHost.WorldReset += Instance.ForgetRecentCalls;

    private void ForgetRecentCalls()
    {
        lock (gate)
        {
            recentCalls.Clear();
        }
    }

    public bool IsStarted { get; private set; }

    /// <summary>How the previous run on this data folder ended; read at start.</summary>
    public LastRunEndState LastRunEndState { get; private set; }

    public bool IsPayer { get; private set; }

    public string? UserIdentifier { get; private set; }

    /// <summary>The calls made since the process started, oldest first (the latest <see cref="RecentCallLimit"/>).</summary>
    public IReadOnlyList<MonitoringCall> RecentCalls
    {
        get
        {
            lock (gate)
            {
                return [.. recentCalls];
            }
        }
    }

    public IReadOnlyDictionary<string, string> SessionProperties
    {
        get
        {
            lock (gate)
            {
                return new Dictionary<string, string>(sessionProperties, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>
    /// Starts a session over the current data folder: reads how the last run ended, marks this one as running
    /// cleanly and forgets the previous session's properties.
    /// </summary>
    public void Start(bool enableIntegrationTesting)
    {
        lock (gate)
        {
            folder = Path.Combine(Application.PersistentDataPath, FolderName);
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A data folder that cannot be written is said by the preferences already; the record stays in memory.
                EngineConsole.Log("The monitoring library keeps its record in memory: " + folder + " cannot be made (" + error.Message + ").");
                folder = null;
            }

            LastRunEndState = folder is null ? LastRunEndState.Invalid : ReadState();
            if (folder is not null)
            {
                WriteState(crashed: false);
            }

            sessionProperties.Clear();
            IsPayer = false;
            UserIdentifier = null;
            IsStarted = true;
        }

        InstallProcessHandler();
        // By name: an enum's first text reads its names by reflection, a few milliseconds of the start.
        var lastRun = LastRunEndState switch
        {
            LastRunEndState.Invalid => nameof(LastRunEndState.Invalid),
            LastRunEndState.CleanExit => nameof(LastRunEndState.CleanExit),
            LastRunEndState.Crash => nameof(LastRunEndState.Crash),
            _ => LastRunEndState.ToString(),
        };
        Record("Start", args =>
        {
            args.WriteBoolean("enableIntegrationTesting", enableIntegrationTesting);
            args.WriteString("lastRunEndState", lastRun);
        });
    }

    public void SetUserIdentifier(string identifier)
    {
        UserIdentifier = identifier;
        Record("SetUserIdentifier", args => args.WriteString("identifier", identifier));
    }

    public void EndAppStartup() => Record("EndAppStartup");

    public void AddBreadcrumb(string message) => Record("AddBreadcrumb", args => args.WriteString("message", message));

    public void LogMessage(string message, MonitoringSeverity severity, IReadOnlyDictionary<string, string>? properties)
    {
        Record("LogMessage", args =>
        {
            args.WriteString("message", message);
            args.WriteString("severity", severity.ToString());
            if (properties is not null)
            {
                args.WriteStartObject("properties");
                foreach (var (key, value) in properties)
                {
                    args.WriteString(key, value);
                }

                args.WriteEndObject();
            }
        });
    }

    public void StartView(string name) => Record("StartView", args => args.WriteString("name", name));

    public void EndView(string name) => Record("EndView", args => args.WriteString("name", name));

    /// <summary>Adds a property to the running session; a key it has already is refused (false), as the library does.</summary>
    public bool AddSessionProperty(string key, string value, bool permanent)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!sessionProperties.TryAdd(key, value ?? string.Empty))
            {
                return false;
            }
        }

        Record("AddSessionProperty", args =>
        {
            args.WriteString("key", key);
            args.WriteString("value", value);
            args.WriteBoolean("permanent", permanent);
        });
        return true;
    }

    public void RemoveSessionProperty(string key)
    {
        lock (gate)
        {
            sessionProperties.Remove(key);
        }

        Record("RemoveSessionProperty", args => args.WriteString("key", key));
    }

    public void SetUserAsPayer()
    {
        IsPayer = true;
        Record("SetUserAsPayer");
    }

    public void ClearUserAsPayer()
    {
        IsPayer = false;
        Record("ClearUserAsPayer");
    }

    public void RecordNetworkRequest(string url, string method, long startMilliseconds, long endMilliseconds, long bytesSent, long bytesReceived, int statusCode, string error) =>
        Record("RecordNetworkRequest", args =>
        {
            args.WriteString("url", url);
            args.WriteString("method", method);
            args.WriteNumber("start", startMilliseconds);
            args.WriteNumber("end", endMilliseconds);
            args.WriteNumber("bytesSent", bytesSent);
            args.WriteNumber("bytesReceived", bytesReceived);
            args.WriteNumber("statusCode", statusCode);
            args.WriteString("error", error);
        });

    /// <summary>The run ends in a crash the library caught itself; the next start reports it.</summary>
    public void RecordCrash(string description)
    {
        lock (gate)
        {
            if (folder is not null)
            {
                WriteState(crashed: true);
            }
        }

        Record("Crash", args => args.WriteString("description", description));
    }

    private static void InstallProcessHandler() => _ = processHandler.Value;

    private static bool InstallHandlerOnce()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.IsTerminating)
            {
                Instance.RecordCrash((e.ExceptionObject as Exception)?.GetType().FullName ?? "unknown");
            }
        };
        return true;
    }

    private LastRunEndState ReadState()
    {
        var path = Path.Combine(folder!, StateFileName);
        stateOnDisk = null;
        try
        {
            if (!File.Exists(path))
            {
                return LastRunEndState.Invalid;
            }

            var text = File.ReadAllText(path);
            using var document = JsonDocument.Parse(text);
            stateOnDisk = text;
            return document.RootElement.TryGetProperty("crashed", out var crashed) && crashed.ValueKind == JsonValueKind.True
                ? LastRunEndState.Crash
                : LastRunEndState.CleanExit;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineConsole.Warning("The monitoring library's state " + path + " cannot be read (" + error.Message + "); the last run counts as unknown.");
            return LastRunEndState.Invalid;
        }
    }

    private void WriteState(bool crashed)
    {
        var path = Path.Combine(folder!, StateFileName);
        var text = crashed ? "{\"crashed\":true}" : "{\"crashed\":false}";

        // A start after a clean exit finds the state it would write: replacing the file would only wait on the disk.
        if (string.Equals(text, stateOnDisk, StringComparison.Ordinal))
        {
            return;
        }

        stateOnDisk = null;
        try
        {
            File.WriteAllText(path + ".tmp", text);
            File.Move(path + ".tmp", path, overwrite: true);
            stateOnDisk = text;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Warning("The monitoring library's state " + path + " cannot be written: " + error.Message);
        }
    }

    private void Record(string name, Action<Utf8JsonWriter>? writeArgs = null)
    {
        var call = new MonitoringCall(name, MonitoringCall.Json(writer =>
        {
            writer.WriteStartObject();
            writeArgs?.Invoke(writer);
            writer.WriteEndObject();
        }), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        lock (gate)
        {
            recentCalls.Enqueue(call);
            if (recentCalls.Count > RecentCallLimit)
            {
                recentCalls.Dequeue();
            }

            if (folder is null)
            {
                return;
            }

            try
            {
                File.AppendAllText(Path.Combine(folder, CallsFileName), call.ToJsonLine() + "\n");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The record of calls is for reading back; a full disk must not take the game down with it.
            }
        }
    }
}

/// <summary>One call of the monitoring library: its name, its arguments as JSON and when it was made.</summary>
public sealed record MonitoringCall(string Name, string ArgumentsJson, long UnixMilliseconds)
{
    public string ToJsonLine() => Json(line =>
    {
        line.WriteStartObject();
        line.WriteString("call", Name);
        line.WriteNumber("time", UnixMilliseconds);
        line.WritePropertyName("args");
        // Checked, as the arguments were parsed back into the line before; ours are compact already.
        line.WriteRawValue(ArgumentsJson);
        line.WriteEndObject();
    });

    /// <summary>
    /// JSON written straight, escaped as the JSON nodes escape it (the writer's default encoder): the nodes' own types
    /// and a parse of each call's arguments cost the start's first record several milliseconds before the first frame.
    /// </summary>
    internal static string Json(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
