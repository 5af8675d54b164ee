using System.Collections;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Runs a check scene's steps one at a time, when asked (a test) or on <see cref="StepKey"/> (a person at the window):
/// the action, then the waits, then the checks, which run after the scene's own late update so they see this frame's
/// overlay and the last rendered frame. Draws a small panel with the current step; its lines change only when a step
/// starts or ends, and the console gets every outcome. An error reported to the engine since the previous step fails the
/// step too.
/// </summary>
public sealed class CheckStepPlayer : Component
{
    /// <summary>The key that runs the next step in the window.</summary>
    public const KeyCode StepKey = KeyCode.F2;

    private const int FontSize = 16;
    private const float LineHeight = 19f;
    private const float Padding = 4f;

    private static readonly Color Backing = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Idle = new(1f, 1f, 1f, 1f);
    private static readonly Color Running = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Color Passed = new(0.5f, 1f, 0.55f, 1f);
    private static readonly Color Failed = new(1f, 0.45f, 0.4f, 1f);

    private CheckScene? _scene;
    private CheckStep[] _steps = [];
    private CheckStepOutcome[] _outcomes = [];
    private string?[] _failures = [];
    private int _current = -1;
    private Phase _phase;
    private IEnumerator? _routine;
    private int _wait;
    private int _waitFrame;
    private float _waitTime;

    private Action<Exception, object?>? _handler;
    private Action<Exception, object?>? _previousHandler;
    private int _errors;
    private int _errorsBeforeStep;
    private Exception? _firstError;

    private bool _linesStale = true;
    private string _statusLine = string.Empty;
    private string _nameLine = string.Empty;
    private string? _failureLine;
    private Color _statusColor = Idle;

    private enum Phase
    {
        Idle,
        Starting,
        Acting,
        Waiting,
    }

    public int Count => _steps.Length;

    /// <summary>The step running or run last; -1 before the first.</summary>
    public int Current => _current;

    public bool IsRunning => _phase != Phase.Idle;

    public bool HasNext => !IsRunning && _current + 1 < _steps.Length;

    /// <summary>Whether the step running reads the drawn frame, so its every frame must be drawn.</summary>
    public bool ReadsTheDrawnFrame => IsRunning && _steps[_current].ReadsTheDrawnFrame;

    public CheckStep this[int index] => _steps[index];

    /// <summary>The panel's first line: which step, and how it stands.</summary>
    public string StatusLine => Lines()._statusLine;

    /// <summary>The panel's second line: the step's name.</summary>
    public string NameLine => Lines()._nameLine;

    /// <summary>The panel's third line, shown when the step failed: what failed.</summary>
    public string? FailureLine => Lines()._failureLine;

    public CheckStepOutcome OutcomeOf(int index) => _outcomes[index];

    /// <summary>
    /// Whether the steps have moved past the one named <paramref name="name"/>: a later one has started, or it was the
    /// last and has ended. Between a step's end and the next one's start, a run may still look at what it left (a
    /// shot settling, a layout check).
    /// </summary>
    public bool HasMovedPast(string name)
    {
        // A loop, not a lambda: a held script asks every frame.
        for (var index = 0; index < _steps.Length; index++)
        {
            if (_steps[index].Name == name)
            {
                return index < _current || (index == _current && !IsRunning && !HasNext);
            }
        }

        throw new ArgumentException($"{_scene?.Name} has no step \"{name}\".", nameof(name));
    }

    /// <summary>What failed in the step, or null.</summary>
    public string? FailureOf(int index) => _failures[index];

    /// <summary>"step 2/5 "name": what failed", for test failures and logs.</summary>
    public string Describe(int index) =>
        $"step {index + 1}/{_steps.Length} \"{_steps[index].Name}\": {_failures[index] ?? OutcomeWord(_outcomes[index])}";

    /// <summary>Starts the next step; false while one runs or when none is left. Its action runs in the coming update.</summary>
    public bool StartNext()
    {
        if (!HasNext)
        {
            return false;
        }

        _current++;
        _outcomes[_current] = CheckStepOutcome.Running;
        _phase = Phase.Starting;
        _linesStale = true;
        return true;
    }

    internal void Load(CheckScene scene, CheckStep[] steps)
    {
        _scene = scene;
        _steps = steps;
        _outcomes = new CheckStepOutcome[steps.Length];
        _failures = new string?[steps.Length];
        _linesStale = true;
    }

    protected override void Awake()
    {
        _previousHandler = EngineHost.UnhandledException;
        _handler = OnUnhandledException;
        EngineHost.UnhandledException = _handler;
    }

    protected override void Update()
    {
        // The step key is the check's own, read also while an ad or a menu over the game holds the input.
        if (Input.Overlay.GetKeyDown(StepKey))
        {
            StartNext();
        }

        if (_phase == Phase.Starting)
        {
            Begin();
        }
        else if (_phase == Phase.Acting)
        {
            Advance();
        }
    }

    protected override void LateUpdate()
    {
        if (_phase == Phase.Waiting)
        {
            Wait();
        }

        DrawPanel();
    }

    protected override void OnDestroy() => Release();

    // A host that shuts down quits without destroying its objects; the handler must not outlive the scene.
    protected override void OnApplicationQuit() => Release();

    private void OnUnhandledException(Exception exception, object? context)
    {
        _errors++;
        _firstError ??= exception;
        _previousHandler?.Invoke(exception, context);
    }

    private void Begin()
    {
        var step = _steps[_current];
        _phase = Phase.Acting;
        try
        {
            if (step.Routine is { } routine)
            {
                _routine = routine();
            }
            else
            {
                step.Action?.Invoke();
            }
        }
        catch (Exception exception)
        {
            Fail($"the action threw {exception.GetType().Name}: {exception.Message}");
            return;
        }

        Advance();
    }

    private void Advance()
    {
        if (_routine is not null)
        {
            try
            {
                if (_routine.MoveNext())
                {
                    if (_routine.Current is not null)
                    {
                        Fail("a step's action waits with `yield return null` only");
                    }

                    return;
                }
            }
            catch (Exception exception)
            {
                Fail($"the action threw {exception.GetType().Name}: {exception.Message}");
                return;
            }

            StopRoutine();
        }

        _phase = Phase.Waiting;
        _wait = 0;
        _waitFrame = Time.FrameCount;
        _waitTime = Time.UnscaledTime;
    }

    private void Wait()
    {
        var waits = _steps[_current].Waits;
        while (_wait < waits.Count)
        {
            var wait = waits[_wait];
            var waited = Time.UnscaledTime - _waitTime;
            if (wait.Condition is { } condition)
            {
                bool holds;
                try
                {
                    holds = condition();
                }
                catch (Exception exception)
                {
                    Fail($"waiting until {wait.What} threw {exception.GetType().Name}: {exception.Message}");
                    return;
                }

                if (!holds)
                {
                    if (waited > wait.Seconds)
                    {
                        Fail($"{wait.What}: did not happen within {CheckStep.Show(wait.Seconds)} s");
                    }

                    return;
                }
            }
            else if (Time.FrameCount - _waitFrame < wait.Frames || waited < wait.Seconds - 1e-4f)
            {
                return;
            }

            _wait++;
            _waitFrame = Time.FrameCount;
            _waitTime = Time.UnscaledTime;
        }

        RunChecks();
    }

    private void RunChecks()
    {
        List<string>? problems = null;
        foreach (var (what, problem) in _steps[_current].Checks)
        {
            string? found;
            try
            {
                found = problem();
            }
            catch (Exception exception)
            {
                found = $"threw {exception.GetType().Name}: {exception.Message}";
            }

            if (found is not null)
            {
                (problems ??= []).Add($"{what}: {found}");
            }
        }

        if (_errors > _errorsBeforeStep && _firstError is { } first)
        {
            (problems ??= []).Add($"{_errors - _errorsBeforeStep} error(s) reported since the previous step, the first: {first.GetType().Name}: {first.Message}");
        }

        if (problems is not null)
        {
            Fail(string.Join("; ", problems));
            return;
        }

        _outcomes[_current] = CheckStepOutcome.Passed;
        End();
    }

    private void Fail(string detail)
    {
        _outcomes[_current] = CheckStepOutcome.Failed;
        _failures[_current] = detail;
        StopRoutine();
        End();
    }

    private void End()
    {
        // The terminal keeps every outcome; the panel shows the last.
        var line = $"{_scene?.Name} {Describe(_current)}";
        if (_outcomes[_current] == CheckStepOutcome.Passed)
        {
            EngineConsole.Log(line);
        }
        else
        {
            EngineConsole.Warning(line);
        }

        _phase = Phase.Idle;
        _errorsBeforeStep = _errors;
        _firstError = null;
        _linesStale = true;
    }

    private void StopRoutine()
    {
        // Disposing runs the routine's finally blocks, which hand the pointer back to the mouse.
        (_routine as IDisposable)?.Dispose();
        _routine = null;
    }

    private void Release()
    {
        StopRoutine();
        if (_handler is not null && EngineHost.UnhandledException == _handler)
        {
            EngineHost.UnhandledException = _previousHandler ?? EngineHost.UnhandledException;
        }
    }

    private static string OutcomeWord(CheckStepOutcome outcome) => outcome switch
    {
        CheckStepOutcome.NotRun => "not run",
        CheckStepOutcome.Running => "running",
        CheckStepOutcome.Passed => "passed",
        _ => "failed",
    };

    private CheckStepPlayer Lines()
    {
        if (!_linesStale)
        {
            return this;
        }

        _linesStale = false;
        var count = _steps.Length;
        _failureLine = null;
        if (count == 0)
        {
            (_statusLine, _nameLine, _statusColor) = ("no steps", string.Empty, Idle);
            return this;
        }

        if (_current < 0)
        {
            (_statusLine, _nameLine, _statusColor) = ($"{StepKey}: step 1 of {count}", _steps[0].Name, Idle);
            return this;
        }

        var number = $"step {_current + 1} of {count}";
        var outcome = _outcomes[_current];
        _nameLine = _steps[_current].Name;
        if (outcome == CheckStepOutcome.Running)
        {
            (_statusLine, _statusColor) = (number + " running", Running);
            return this;
        }

        _failureLine = _failures[_current];
        var failed = _outcomes.Count(o => o == CheckStepOutcome.Failed);
        var word = outcome == CheckStepOutcome.Passed ? "passed" : "FAILED";
        _statusLine = _current + 1 < count
            ? $"{number} {word}; {StepKey}: next"
            : count == 1 ? $"{number} {word}"
            : failed == 0 ? $"all {count} steps passed" : $"{number} {word}; {failed} of {count} failed";
        _statusColor = outcome == CheckStepOutcome.Passed ? Passed : Failed;
        return this;
    }

    private void DrawPanel()
    {
        if (_scene is null)
        {
            return;
        }

        Lines();
        var at = _scene.StepPanelAt;
        var lines = _failureLine is null ? 2 : 3;
        var height = (lines * LineHeight) + (2f * Padding);
        var width = _scene.StepPanelWidth;
        DebugDraw.Box(new Rect(at.X, Screen.Height - at.Y - height, width, height), Backing);
        DrawLine(at, 0, _statusLine, _statusColor, width);
        DrawLine(at, 1, _nameLine, Idle, width);
        if (_failureLine is not null)
        {
            DrawLine(at, 2, _failureLine, Failed, width);
        }
    }

    private static void DrawLine(System.Numerics.Vector2 at, int line, string text, Color color, float width)
    {
        var top = at.Y + Padding + (line * LineHeight);
        DebugDraw.Label(new Rect(at.X + Padding, Screen.Height - top - FontSize, width - (2f * Padding), FontSize), text, color, FontSize);
    }
}
