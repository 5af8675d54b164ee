namespace Polliva.Engine;

/// <summary>Frame time as the host steps it: scaled and unscaled deltas, time scale, time since start-up and frame count.</summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _sceneLoadedAt;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses it.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of zero or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start-up, at the beginning of this frame.</summary>
    public static float TimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the active scene loaded (since start-up before any), at the beginning of this frame.</summary>
    public static float TimeSinceSceneLoad => TimeSinceStartup - _sceneLoadedAt;

    /// <summary>Unscaled seconds since start-up, at the beginning of this frame.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, read from the host's clock when asked.</summary>
    public static double RealtimeSinceStartup => Clock.Elapsed;

    /// <summary>Frames begun since start-up.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The real-time source; the headless host swaps in a fake one.</summary>
    internal static IRealtimeClock Clock { get; set; } = new StopwatchClock();

    /// <summary>Starts a new frame of <paramref name="unscaledDelta"/> seconds.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        TimeSinceStartup += DeltaTime;
        FrameCount++;
    }

    /// <summary>Back to start-up state; hosts call it when they start.</summary>
    internal static void Reset(IRealtimeClock clock)
    {
        Clock = clock;
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStartup = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
        _sceneLoadedAt = 0f;
    }

    /// <summary>The clock of the scene restarts: a scene has just loaded.</summary>
    internal static void SceneLoaded() => _sceneLoadedAt = TimeSinceStartup;
}
