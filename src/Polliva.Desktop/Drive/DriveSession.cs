using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The program driven from standard input (`--drive`): a reader thread takes one command a line, and the main thread
/// runs them between frames, one after another, entering input where the window's mouse and keys enter it (the
/// window's own mouse is left out meanwhile). Each command is answered by one line on standard output,
/// <see cref="AnswerPrefix"/> and a JSON object; the end of the input quits the program. On a host that does not pace
/// its frames, the frames of a run of commands follow each other as fast as the machine makes them, drawn only where a
/// shot or a read-back looks at them; with no command to run the session waits for the next one up to a frame time,
/// and such idle frames are drawn, so an idle game keeps to real time on the window. Each frame is one frame time of
/// game time either way.
/// </summary>
internal sealed class DriveSession
{
    /// <summary>What begins every answer line, so a reader tells them from the game's log.</summary>
    public const string AnswerPrefix = "drive: ";

    /// <summary>The most pixels the pointer moves in a frame of a drag, so the game sees each cell the path crosses.</summary>
    private const float DragStepPixels = 12f;

    private readonly TextWriter _output;
    private readonly EngineHost _host;
    private readonly FrameUniformity? _uniformity;
    private readonly BlockingCollection<string?> _lines = [];
    private readonly bool _pacesIdleFrames;
    private IEnumerator? _running;
    private int _frame;
    private long _frameEnded = Stopwatch.GetTimestamp();
    // No command came within a frame time: someone may be watching the window, not a driver racing through frames.
    private bool _idle = true;

    private DriveSession(TextWriter output, EngineHost host, RaylibBackend? window, bool pacesIdleFrames)
    {
        _output = output;
        _host = host;
        _uniformity = window is null ? null : new FrameUniformity(window);
        _pacesIdleFrames = pacesIdleFrames;
    }

    /// <summary>
    /// Starts reading <paramref name="input"/> and running its commands at the end of each frame of <paramref name="host"/>;
    /// with <paramref name="pacesIdleFrames"/> (a host that runs its frames unpaced) frames with no command keep to the frame rate.
    /// </summary>
    public static DriveSession Begin(TextReader input, TextWriter output, EngineHost host, RaylibBackend? window, bool pacesIdleFrames = false)
    {
        var session = new DriveSession(output, host, window, pacesIdleFrames);
        var reader = new Thread(() => session.Read(input)) { IsBackground = true, Name = "Drive commands" };
        reader.Start();
        EngineHost.EndOfFrame += session.OnEndOfFrame;
        if (session._uniformity is { } uniformity)
        {
            EngineHost.FrameDrawn += uniformity.OnFrameDrawn;
        }

        Input.State.PointerSimulated = true;
        if (pacesIdleFrames)
        {
            host.DrawsFrame = session.DrawsFrame;
        }

        return session;
    }

    private void Read(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } line)
            {
                if (line.Trim().Length > 0)
                {
                    _lines.Add(line);
                }
            }
        }
        catch (IOException)
        {
            // A closed input ends the drive as its end does.
        }

        _lines.Add(null);
    }

    private bool DrawsFrame() => _idle || _uniformity is { SampleDue: true };

    // Idle frames on an unpaced host wait for the next line until a frame time has passed since the last frame ended.
    private bool TakeLine(out string? line)
    {
        if (_lines.TryTake(out line))
        {
            _idle = false;
            return true;
        }

        if (!_pacesIdleFrames)
        {
            return false;
        }

        var left = TimeSpan.FromSeconds(1.0 / Math.Max(1, EngineHost.TargetFrameRate)) - Stopwatch.GetElapsedTime(_frameEnded);
        _idle = !(left > TimeSpan.Zero && _lines.TryTake(out line, left));
        return !_idle;
    }

    private void OnEndOfFrame()
    {
        string? line = null;
        _frame++;
        // Whatever else touched it, the window's own mouse stays out while driven.
        Input.State.PointerSimulated = true;
        var taken = _running is not null || TakeLine(out line);
        _frameEnded = Stopwatch.GetTimestamp();
        if (_running is null)
        {
            if (!taken)
            {
                return;
            }

            if (line is null)
            {
                Application.Quit();
                return;
            }

            _running = Start(line);
        }

        if (_running is not null && !_running.MoveNext())
        {
            _running = null;
        }
    }

    private IEnumerator? Start(string line)
    {
        DriveCommand command;
        try
        {
            command = DriveCommand.Parse(line);
        }
        catch (FormatException refused)
        {
            Refuse(null, refused.Message);
            return null;
        }

        return Run(command);
    }

    private IEnumerator Run(DriveCommand command)
    {
        var at = command.Points.Select(ToInput).ToArray();
        switch (command.Verb)
        {
            case "screen":
                Answer(command, json => ScreenReport.Write(json, _uniformity));
                yield break;
            case "routines":
                // Where every running routine waits: what a stuck screen's account names, since a screen that takes
                // no tap logs nothing.
                Answer(command, json => json.WriteString("routines", FiberCtrl.ToStringStatic()));
                yield break;
            case "quit":
                Answer(command, null);
                Application.Quit();
                yield break;
            case "press":
                Input.SimulateMouseMove(at[0]);
                Input.SimulateMouseDown(0, at[0]);
                yield return null;
                break;
            case "move":
                Input.SimulateMouseMove(at[0]);
                yield return null;
                break;
            case "release":
                Input.SimulateMouseUp(0, at[0]);
                yield return null;
                break;
            case "click":
                Input.SimulateMouseMove(at[0]);
                Input.SimulateMouseDown(0, at[0]);
                yield return null;
                Input.SimulateMouseUp(0, at[0]);
                yield return null;
                break;
            case "drag":
                Input.SimulateMouseMove(at[0]);
                Input.SimulateMouseDown(0, at[0]);
                yield return null;
                for (var i = 1; i < at.Length; i++)
                {
                    var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at[i - 1], at[i]) / DragStepPixels));
                    for (var step = 1; step <= steps; step++)
                    {
                        Input.SimulateMouseMove(Vector2.Lerp(at[i - 1], at[i], step / (float)steps));
                        yield return null;
                    }
                }

                Input.SimulateMouseUp(0, at[^1]);
                yield return null;
                break;
            case "wheel":
                Input.SimulateScroll(new Vector2(0f, command.Amount));
                yield return null;
                break;
            case "key":
                Input.SimulateKeyPress(command.Key);

                // The window hands text fields their editing keys as typed text too; so does a driven key.
                if (command.Key is KeyCode.Return or KeyCode.KeypadEnter)
                {
                    Input.SimulateText("\n");
                }
                else if (command.Key is KeyCode.Backspace)
                {
                    Input.SimulateText("\b");
                }

                yield return null;
                break;
            case "type":
                Input.SimulateText(command.Text);
                yield return null;
                break;
            case "frames":
                for (var i = 0; i < command.Count; i++)
                {
                    yield return null;
                }

                break;
            case "shot":
                if (_host.IsHeadless)
                {
                    Refuse(command, "shot needs a window; a headless run draws nothing.");
                    yield break;
                }

                var path = Path.GetFullPath(command.Text);
                _host.SaveScreenshotThisFrame(path);
                yield return null;
                if (!File.Exists(path))
                {
                    Refuse(command, $"The screenshot was not written to '{path}'.");
                    yield break;
                }

                Answer(command, json => json.WriteString("path", path));
                yield break;
            case "push":
                DrivePush push;
                try
                {
                    push = DrivePush.Send(command.Text);
                }
                catch (FormatException refused)
                {
                    Refuse(command, refused.Message);
                    yield break;
                }

                while (!push.IsDone)
                {
                    yield return null;
                }

                push.Read();
                if (push.Refusal is { } refusal)
                {
                    Refuse(command, refusal);
                    yield break;
                }

                Answer(command, json => json.WriteNumber("id", push.Id!.Value));
                yield break;
        }

        Answer(command, null);
    }

    /// <summary>A window point (top-left origin) as the input takes it (bottom-left origin).</summary>
    private static Vector2 ToInput(Vector2 window) => new(window.X, Screen.Height - window.Y);

    private void Refuse(DriveCommand? command, string reason) => Answer(command, json => json.WriteString("error", reason), ok: false);

    private void Answer(DriveCommand? command, Action<Utf8JsonWriter>? body, bool ok = true)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("command", command?.Verb);
            json.WriteBoolean("ok", ok);
            json.WriteNumber("frame", _frame);
            json.WriteNumber("time", Time.UnscaledTime);
            body?.Invoke(json);
            json.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        lock (_output)
        {
            _output.WriteLine(AnswerPrefix + text);
            _output.Flush();
        }
    }
}
