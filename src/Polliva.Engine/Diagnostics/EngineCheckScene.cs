using System.Numerics;

namespace Polliva.Engine;

/// <summary>A scene that shows the engine runs: a marker moving across the window and the frame time.</summary>
public sealed class EngineCheckScene : Component
{
    /// <summary>The registered name of this scene.</summary>
    public const string SceneName = "EngineCheck";

    private float _smoothedDelta;

    /// <summary>Where the marker is this frame, in window pixels from the top-left.</summary>
    public Vector2 MarkerPosition { get; private set; }

    protected internal override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        _smoothedDelta = _smoothedDelta <= 0f ? delta : _smoothedDelta + ((delta - _smoothedDelta) * 0.1f);

        // Back and forth across the middle of the screen, once every four seconds.
        var phase = MathF.Sin(Time.UnscaledTime * MathF.PI / 2f);
        var margin = 40f;
        var x = margin + ((Screen.Width - (2f * margin)) * (0.5f + (0.5f * phase)));
        MarkerPosition = new Vector2(x, Screen.Height * 0.5f);
    }

    protected internal override void LateUpdate()
    {
        EngineOverlay.Clear();
        EngineOverlay.MarkerPosition = MarkerPosition;
        EngineOverlay.Labels.Add(("Polliva engine check", new Vector2(20, 20), 28, Color.White));
        EngineOverlay.Labels.Add((RaylibBackend.FrameLabel(_smoothedDelta), new Vector2(20, 56), 20, new Color(0.7f, 0.9f, 1f)));
        EngineOverlay.Labels.Add(($"{Screen.Width} x {Screen.Height}  frame {Time.FrameCount}", new Vector2(20, 82), 20, new Color(0.7f, 0.9f, 1f)));
    }

    protected internal override void OnDestroy() => EngineOverlay.Clear();
}
