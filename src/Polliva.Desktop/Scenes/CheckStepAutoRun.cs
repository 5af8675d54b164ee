using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Runs a check scene's steps one after another, as a person pressing the step key would, then quits (`--steps`). With a
/// screenshot path it saves the end of the last step there and, when the scene turned to landscape on the way and came
/// back, the end of its last landscape step beside it (<see cref="LandscapePathOf"/>). Each shot waits a moment after
/// its step, so what the step started has settled.
/// </summary>
public sealed class CheckStepAutoRun : Component
{
    /// <summary>How long a shot waits after its step ended.</summary>
    public const float SettleSeconds = 2f;

    private string _scene = string.Empty;
    private string? _shot;
    private CheckStepPlayer? _steps;
    private int _shotsDue;
    private float _settleUntil = -1f;
    private bool _quitNextFrame;
    private bool _landscapeShot;
    private LayoutRecorder? _layout;
    private int _checkedStep = -1;

    /// <summary>The steps that did not pass, as the step panel describes them, with the window's orientation at their end; empty while all passed.</summary>
    public static List<string> Failures { get; } = [];

    /// <summary>Whether every step ran to its end.</summary>
    public static bool Finished { get; private set; }

    /// <summary>
    /// Whether a shot or a layout check is settling or under way: the frames that lead up to a saved one, which an
    /// unwatched run draws (what a view paints over a few drawn frames, a mask's shade, is then as a watcher sees it).
    /// </summary>
    public static bool Settling => _running is { } run && (run._settleUntil >= 0f || run._layout is { Busy: true });

    /// <summary>Whether the step running checks what was drawn, so its frames must be drawn too.</summary>
    public static bool StepReadsTheDrawnFrame => _running?._steps is { ReadsTheDrawnFrame: true };

    private static CheckStepAutoRun? _running;

    /// <summary>Where the landscape shot of <paramref name="shot"/> goes: "NAME.landscape.png" beside "NAME.png".</summary>
    public static string LandscapePathOf(string shot) =>
        Path.Combine(Path.GetDirectoryName(shot) ?? string.Empty, Path.GetFileNameWithoutExtension(shot) + ".landscape" + Path.GetExtension(shot));

    /// <summary>Starts running <paramref name="scene"/>'s steps once it has loaded.</summary>
    /// <param name="layout">Where each step's layout check is appended; none checks nothing.</param>
    public static void Begin(string scene, string? shot, string? layout = null)
    {
        Failures.Clear();
        Finished = false;
        var runner = new SceneObject("CheckStepAutoRun");
        SceneObject.DontDestroyOnLoad(runner);
        var run = runner.AddComponent<CheckStepAutoRun>();
        run._scene = scene;
        run._shot = shot;
        run._layout = layout is null ? null : new LayoutRecorder(scene, layout);
        _running = run;
    }

    protected override void LateUpdate()
    {
        if (_quitNextFrame)
        {
            Application.Quit();
            return;
        }

        _steps ??= SceneObject.Find(_scene)?.GetComponent<CheckScene>()?.Steps;
        if (_steps is null || _steps.IsRunning)
        {
            return;
        }

        if (_layout is { Busy: true })
        {
            _layout.Tick();
            return;
        }

        if (_settleUntil >= 0f)
        {
            if (Time.UnscaledTime < _settleUntil)
            {
                return;
            }

            _settleUntil = -1f;
            Shoot();
            return;
        }

        var last = _steps.Current;
        if (last >= 0 && _shotsDue == last)
        {
            if (_layout is not null && _checkedStep != last)
            {
                // The check ends on a later frame; the step's shot and the next step wait for it.
                _checkedStep = last;
                _layout.Begin(last, _steps[last].Name);
                return;
            }

            _shotsDue = last + 1;
            if (_steps.OutcomeOf(last) != CheckStepOutcome.Passed)
            {
                // Scenes turn the window on the way; a step that fails in only one orientation says which.
                Failures.Add($"{_steps.Describe(last)} [{(Screen.Width > Screen.Height ? "landscape" : "portrait")}]");
            }

            // The end of each step in landscape is a candidate for the landscape shot; the last step has the main one.
            if (_shot is not null && (!_steps.HasNext || Screen.Width > Screen.Height))
            {
                _settleUntil = Time.UnscaledTime + SettleSeconds;
                return;
            }
        }

        if (!_steps.StartNext() && !_steps.HasNext)
        {
            End();
        }
    }

    private void Shoot()
    {
        var host = EngineHost.Current!;
        if (_steps!.HasNext)
        {
            _landscapeShot = true;
            host.SaveScreenshotThisFrame(LandscapePathOf(_shot!));
            return;
        }

        host.SaveScreenshotThisFrame(_shot!);
        if (_landscapeShot && Screen.Width > Screen.Height)
        {
            // The scene ends in landscape: its last shot is the landscape one.
            File.Delete(LandscapePathOf(_shot!));
        }

        End();
    }

    private void End()
    {
        Finished = true;
        // The frame draws (and saves its shot) first.
        _quitNextFrame = true;
    }
}
