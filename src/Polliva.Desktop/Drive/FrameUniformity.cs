using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// How long the drawn frame has shown one colour and nothing else (a screen left dark), read back a few times a second
/// of game time through the window; the longest such stretch is kept until it is asked for.
/// </summary>
internal sealed class FrameUniformity
{
    /// <summary>Game seconds between two read-backs; each reads the whole frame, so not every frame.</summary>
    public const float SampleInterval = 0.25f;

    /// <summary>Points per side of the grid compared.</summary>
    private const int GridSide = 12;

    private readonly RaylibBackend _window;
    private float _nextSample;
    private float? _uniformSince;
    private float _lastSample;
    private float _longest;

    public FrameUniformity(RaylibBackend window) => _window = window;

    /// <summary>Seconds the frame has been one colour at the last read-back; 0 when it was not.</summary>
    public float UniformSeconds => _uniformSince is { } since ? _lastSample - since : 0f;

    /// <summary>The longest stretch of one colour since the last call (the one still running included), then starts over.</summary>
    public float TakeLongestUniformSeconds()
    {
        var longest = MathF.Max(_longest, UniformSeconds);
        _longest = UniformSeconds;
        return longest;
    }

    /// <summary>Whether this frame is read back once drawn.</summary>
    public bool SampleDue => Time.UnscaledTime >= _nextSample;

    /// <summary>At <see cref="EngineHost.FrameDrawn"/>: reads the frame back when a read-back is due.</summary>
    public void OnFrameDrawn()
    {
        if (!SampleDue)
        {
            return;
        }

        var now = Time.UnscaledTime;
        _nextSample = now + SampleInterval;
        _lastSample = now;
        if (_window.SampleUniformColour(GridSide) is null)
        {
            _longest = MathF.Max(_longest, UniformSeconds);
            _uniformSince = null;
        }
        else
        {
            _uniformSince ??= now;
        }
    }
}
