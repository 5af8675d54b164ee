using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// Runs the layout check at the end of each check step (`--layout PATH`): waits for the step's views to settle, checks
/// the scene, has the frame saved, measures the texts' contrast on it, and appends one line per step to the report:
/// the scene, the step, the orientation and the findings.
/// </summary>
internal sealed class LayoutRecorder(string scene, string report)
{
    /// <summary>How long a step's views get to settle (opening animations, counters rolling) before the check.</summary>
    public const float SettleSeconds = 1f;

    private readonly string _frame = report + ".frame.png";
    private float _settleUntil = -1f;
    private bool _inspected;
    private int _step;
    private string _title = string.Empty;
    private List<LayoutFinding> _findings = [];
    private List<LayoutCheck.ContrastProbe> _probes = [];

    /// <summary>Whether a step's check is under way.</summary>
    public bool Busy => _settleUntil >= 0f;

    /// <summary>Starts checking the step that just ended.</summary>
    public void Begin(int step, string title)
    {
        (_step, _title, _inspected) = (step, title, false);
        _settleUntil = Time.UnscaledTime + SettleSeconds;
    }

    /// <summary>Moves the check on by a frame (call it late in each frame while busy).</summary>
    public void Tick()
    {
        if (!Busy || Time.UnscaledTime < _settleUntil)
        {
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
        File.Delete(_frame);
        Append();
        _settleUntil = -1f;
    }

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
