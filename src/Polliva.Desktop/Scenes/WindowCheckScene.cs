using System.Globalization;
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>Check scene for the bare window: a marker moving across it, the frame time, the size and the frame count.</summary>
[CheckScene(SceneName, "the window: a moving marker and the frame time")]
public sealed class WindowCheckScene : CheckScene
{
    public const string SceneName = "window-check";

    private const float Margin = 40f;
    private const float MarkerSize = 48f;
    private const string Title = "Polliva window check";

    private static readonly Color MarkerColor = new(1f, 0.75f, 0.1f);
    private static readonly Color InfoColor = new(0.7f, 0.9f, 1f);

    private float _smoothedDelta;
    private int _shownTenthsOfMs = -1;
    private int _shownFps = -1;
    private int _shownFrame = -1;

    /// <summary>Where the marker's centre is this frame, in window pixels from the top-left.</summary>
    public Vector2 MarkerPosition { get; private set; }

    /// <summary>The leftmost and rightmost marker positions since <see cref="ResetMarkerRange"/>.</summary>
    public (float Min, float Max) MarkerRange { get; private set; } = (float.MaxValue, float.MinValue);

    /// <summary>"frame 16.7 ms (60 fps)": the smoothed frame time, rewritten in place when it changes.</summary>
    public DebugText FrameTimeText { get; } = new DebugText().Append("frame -");

    /// <summary>"540 x 960  frame 120": the window's size and the frame count, rewritten in place every frame.</summary>
    public DebugText InfoText { get; } = new();

    /// <summary>Below the three lines at the top.</summary>
    protected internal override Vector2 StepPanelAt => new(8f, 116f);

    public void ResetMarkerRange() => MarkerRange = (float.MaxValue, float.MinValue);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the marker crosses the window and back", ResetMarkerRange)
            .WaitSeconds(4f)
            .CheckRange("leftmost marker x", () => MarkerRange.Min, Margin - 0.01f, Margin + 1f)
            .CheckRange("rightmost marker x", () => MarkerRange.Max, Screen.Width - Margin - 1f, Screen.Width - Margin + 0.01f)
            .CheckNear("marker y", () => MarkerPosition.Y, Screen.Height * 0.5f, 0.01f);
        steps.Add("the lines show frame time, size and frame count")
            .WaitFrames(1)
            .Check("frame time", () => FrameTimeText.Span.StartsWith("frame ", StringComparison.Ordinal) && FrameTimeText.Span.EndsWith(" fps)", StringComparison.Ordinal))
            .Check("size and frame count", () => InfoText.ToString(), () => string.Create(CultureInfo.InvariantCulture, $"{Screen.Width} x {Screen.Height}  frame {Time.FrameCount}"))
            .Check("title, frame time, size and frame count drawn", () => Drawn(Title) && Drawn(FrameTimeText) && Drawn(InfoText))
            .Check("marker drawn", () => DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Box && c.Rect.Contains(new Vector2(MarkerPosition.X, Screen.Height - MarkerPosition.Y))));
    }

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        _smoothedDelta = _smoothedDelta <= 0f ? delta : _smoothedDelta + ((delta - _smoothedDelta) * 0.1f);

        // Back and forth across the middle of the screen, once every four seconds.
        var phase = MathF.Sin(Time.UnscaledTime * MathF.PI / 2f);
        var x = Margin + ((Screen.Width - (2f * Margin)) * (0.5f + (0.5f * phase)));
        MarkerPosition = new Vector2(x, Screen.Height * 0.5f);
        MarkerRange = (MathF.Min(MarkerRange.Min, x), MathF.Max(MarkerRange.Max, x));
    }

    protected override void LateUpdate()
    {
        RefreshTexts();
        var height = Screen.Height;
        DebugDraw.Box(new Rect(MarkerPosition.X - (MarkerSize / 2f), height - MarkerPosition.Y - (MarkerSize / 2f), MarkerSize, MarkerSize), MarkerColor);
        DebugDraw.Label(new Vector2(20f, height - 20f - 28f), Title, Color.White, 28);
        DebugDraw.Label(new Vector2(20f, height - 56f - 20f), FrameTimeText, InfoColor, 20);
        DebugDraw.Label(new Vector2(20f, height - 82f - 20f), InfoText, InfoColor, 20);
    }

    private static bool Drawn(string text) =>
        DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Label && ReferenceEquals(c.Text, text));

    private static bool Drawn(DebugText text) =>
        DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Label && ReferenceEquals(c.Buffer, text));

    /// <summary>Each line is rewritten only when what it shows changed, in its own buffer: the frame count changes every frame.</summary>
    private void RefreshTexts()
    {
        var tenths = _smoothedDelta <= 0f ? 0 : (int)MathF.Round(_smoothedDelta * 10000f);
        var fps = _smoothedDelta <= 0f ? 0 : (int)MathF.Round(1f / _smoothedDelta);
        if (tenths != _shownTenthsOfMs || fps != _shownFps)
        {
            (_shownTenthsOfMs, _shownFps) = (tenths, fps);
            FrameTimeText.Clear().Append("frame ");
            if (_smoothedDelta <= 0f)
            {
                FrameTimeText.Append("-");
            }
            else
            {
                FrameTimeText.Append(tenths / 10f, "0.0").Append(" ms (").Append(fps).Append(" fps)");
            }
        }

        if (Time.FrameCount != _shownFrame)
        {
            _shownFrame = Time.FrameCount;
            InfoText.Clear().Append(Screen.Width).Append(" x ").Append(Screen.Height).Append("  frame ").Append(_shownFrame);
        }
    }
}
