using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Runs the layout check at the end of each check step (`--layout PATH`): fills the counters with the largest counts,
/// waits for the step's views to settle, puts their texts in the longest translation, checks the scene, has the frame
/// saved, measures the texts' contrast on it, puts counts and texts back, and appends one line per step to the report:
/// the scene, the step, the orientation and the findings; a step with findings keeps its frame (<see cref="FrameOf"/>).
/// </summary>
internal sealed class LayoutRecorder(string scene, string report)
{
    // The shipped languages' longest texts, read once a process: the same tables for every run.
    private static readonly Lazy<LongestTexts> _longest = new(LongestTexts.Shipped);

    /// <summary>How long a step's views get to settle (opening animations, counters rolling) before the check.</summary>
    public const float SettleSeconds = 1f;

    private readonly string _frame = report + ".frame.png";
    private float _settleUntil = -1f;
    private bool _inspected;
    private bool _textsFilled;
    private LayoutFill? _fill;
    private int _step;
    private string _title = string.Empty;
    private List<LayoutFinding> _findings = [];
    private List<LayoutCheck.ContrastProbe> _probes = [];

    /// <summary>Whether a step's check is under way.</summary>
    public bool Busy => _settleUntil >= 0f;

    /// <summary>Starts checking the step that just ended.</summary>
    public void Begin(int step, string title)
    {
        (_step, _title, _inspected, _textsFilled) = (step, title, false, false);
        _fill = new LayoutFill(_longest.Value);
        _fill.FillCounts();
        _settleUntil = Time.UnscaledTime + SettleSeconds;
    }

    /// <summary>Moves the check on by a frame (call it late in each frame while busy).</summary>
    public void Tick()
    {
        if (!Busy || Time.UnscaledTime < _settleUntil)
        {
            return;
        }

        if (!_textsFilled)
        {
            // Set after the settling, so a view's own refresh does not write over them; the labels draw them next frame.
            _fill!.FillTexts();
            _textsFilled = true;
            return;
        }

        if (!_inspected)
        {
            (_findings, _probes) = LayoutCheck.Inspect();
            _inspected = true;
            EngineHost.Current!.SaveScreenshotThisFrame(_frame);
            return;
        }

        var image = Texture2D.FromImage(File.ReadAllBytes(_frame), _frame);
        _findings.AddRange(LayoutCheck.Contrast(_probes, image.GetPixels32(), image.Width, image.Height));
        if (_findings.Count > 0)
        {
            // The frame of a step with findings stays, to look at what was found.
            File.Move(_frame, FrameOf(report, _step + 1, Screen.Width > Screen.Height ? "landscape" : "portrait"), overwrite: true);
        }
        else
        {
            File.Delete(_frame);
        }

        _fill!.Undo();
        Append();
        _settleUntil = -1f;
    }

    /// <summary>Where the frame of a step with findings is kept: "REPORT.STEP.ORIENTATION.png" beside the report.</summary>
    public static string FrameOf(string report, int step, string orientation) => $"{report}.{step}.{orientation}.png";

    private void Append()
    {
        using var stream = new FileStream(report, FileMode.Append, FileAccess.Write);
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("step", _step + 1);
            json.WriteString("title", _title);
            json.WriteString("orientation", Screen.Width > Screen.Height ? "landscape" : "portrait");
            json.WriteStartArray("findings");
            foreach (var finding in _findings)
            {
                json.WriteStartObject();
                json.WriteString("view", finding.View);
                json.WriteString("path", finding.Path);
                json.WriteString("rule", finding.Rule);
                json.WriteString("detail", finding.Detail);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
    }
}
