namespace Polliva.Engine;

/// <summary>The screen (on the desktop: the window's drawing area) in pixels, its density, orientation and safe area.</summary>
public static class Screen
{
    internal const int DefaultWidth = 540;
    internal const int DefaultHeight = 960;
    internal const float DefaultDpi = 160f;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch; 0 when the platform cannot tell.</summary>
    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>Portrait when the screen is at least as tall as it is wide.</summary>
    public static ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The area free of notches and rounded corners, origin bottom-left; a desktop window is safe everywhere.</summary>
    public static Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>
    /// Seconds of no input before the screen may dim, or <see cref="SleepTimeout.NeverSleep"/> or
    /// <see cref="SleepTimeout.SystemSetting"/>. A desktop window leaves dimming to the system's own power settings,
    /// so the value is kept for the game's rules but has no effect there.
    /// </summary>
    public static int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            if (value < global::Polliva.Engine.SleepTimeout.SystemSetting)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sleep time-out is a number of seconds, NeverSleep (-1) or SystemSetting (-2).");
            }

            sleepTimeout = value;
        }
    }

    private static int sleepTimeout = global::Polliva.Engine.SleepTimeout.SystemSetting;

    /// <summary>Raised at the start of a frame when the size changed.</summary>
    public static event Action? Resized;

    /// <summary>Sets the size as a platform would (tests use it to resize a headless screen).</summary>
    public static void SetSize(int width, int height, float? dpi = null) => Update(width, height, dpi ?? Dpi);

    /// <summary>Asks for a new size: an open window is resized and reports the size with a coming frame; without one the size changes at once.</summary>
    public static void SetResolution(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (WindowResizer is { } resize)
        {
            resize(width, height);
        }
        else
        {
            Update(width, height, Dpi);
        }
    }

    /// <summary>Resizes the open window; set by the window backend while it lives.</summary>
    internal static Action<int, int>? WindowResizer { get; set; }

    internal static void Update(int width, int height, float dpi)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Dpi = dpi;
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        foreach (var handler in Delegate.EnumerateInvocationList(Resized))
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, null);
            }
        }
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        sleepTimeout = global::Polliva.Engine.SleepTimeout.SystemSetting;
        Resized = null;
    }
}
