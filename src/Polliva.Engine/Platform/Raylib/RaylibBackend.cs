using System.Numerics;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Polliva.Engine;

/// <summary>A resizable desktop window drawn through Raylib: input, window state, frame pacing and screenshots.</summary>
public sealed class RaylibBackend : IEngineBackend
{
    // The window a worker is still opening, which the engine's own Raylib users wait for (see WaitForOpening).
    private static RaylibBackend? _pending;

    private Thread? _opener;
    private ExceptionDispatchInfo? _openFailure;
    private GlxContext.Handle _context;
    // Set by a worker whose window's context could not be moved: the window is opened again on the awaiting thread.
    private (int Width, int Height, string Title)? _openOnAwait;
    private bool _open;
    private bool _disposed;

    /// <summary>Opens the window on the calling thread.</summary>
    public RaylibBackend(int width, int height, string title)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        OpenWindow(width, height, title);
        Opened();
    }

    private RaylibBackend()
    {
    }

    /// <summary>
    /// Starts opening the window and returns at once, so the caller's own work runs while the display server and the
    /// GL driver set it up. On an X11 display the window is opened on a worker and its GL context handed to the
    /// caller's thread at <see cref="AwaitOpen"/> (the host's first frame does so before it draws); where that context
    /// is not one GLX can move (EGL), the worker closes the window and <see cref="AwaitOpen"/> opens it on the caller's
    /// thread. Elsewhere (Wayland, other systems) it is opened here before returning and a failure is thrown here; a
    /// worker's failure is thrown by <see cref="AwaitOpen"/>.
    /// </summary>
    public static RaylibBackend BeginOpening(int width, int height, string title)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!OpensBeside())
        {
            return new RaylibBackend(width, height, title);
        }

        if (_pending is not null)
        {
            throw new InvalidOperationException("Another window is still being opened.");
        }

        var backend = new RaylibBackend();
        backend._opener = new Thread(() => backend.OpenOnWorker(width, height, title)) { IsBackground = true, Name = "Window opening" };
        _pending = backend;
        backend._opener.Start();
        Screen.WindowResizer = backend.Resize;
        return backend;
    }

    /// <inheritdoc/>
    public bool IsOpen => _open;

    /// <summary>Whether opening the window failed (and <see cref="AwaitOpen"/> threw or will throw why).</summary>
    public bool FailedToOpen => _openFailure is not null;

    /// <inheritdoc/>
    public void AwaitOpen()
    {
        if (_open)
        {
            return;
        }

        JoinOpener();
        _openFailure?.Throw();
        try
        {
            if (_openOnAwait is { } window)
            {
                OpenWindow(window.Width, window.Height, window.Title);
            }
            else
            {
                GlxContext.MakeCurrent(_context);
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException)
        {
            _openFailure = ExceptionDispatchInfo.Capture(exception);
            throw;
        }

        Opened();
    }

    /// <summary>
    /// Waits until a window being opened beside the caller is open or has failed: for the engine's own Raylib users
    /// that may run before the host's first draw (the audio device). True when a window is open on this thread.
    /// </summary>
    internal static bool WaitForOpening()
    {
        if (_pending is { } pending)
        {
            try
            {
                pending.AwaitOpen();
            }
            catch (Exception) when (pending.FailedToOpen)
            {
                // The host's first frame throws it again before drawing; the caller here just sees no window.
                return false;
            }
        }

        return Raylib.IsWindowReady();
    }

    /// <summary>True while a window is being opened beside the caller and has not failed yet.</summary>
    internal static bool IsOpening => _pending is { _openFailure: null };

    private static bool OpensBeside() =>
        OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void OpenWindow(int width, int height, string title)
    {
        nint display = 0;
        if (OperatingSystem.IsLinux())
        {
            display = X11Display.Open(Environment.GetEnvironmentVariable("DISPLAY"), out var problem);
            if (display == 0)
            {
                throw new InvalidOperationException(problem);
            }
        }

        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // Only once the window library holds its own connection, so the server does not reset in between.
            X11Display.Close(display);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
    }

    private void OpenOnWorker(int width, int height, string title)
    {
        try
        {
            OpenWindow(width, height, title);
            PrimeDrawing();
            GlxContext.Handle? context;
            try
            {
                context = GlxContext.TryRelease();
            }
            catch
            {
                // A window nobody can draw into is closed here, where its context still is.
                Raylib.CloseWindow();
                throw;
            }

            if (context is not { } handle)
            {
                // Not a context this thread can hand over: closed where it is current, opened again by the awaiting thread.
                Raylib.CloseWindow();
                _openOnAwait = (width, height, title);
                return;
            }

            _context = handle;
            StartupTrace.Reached("window-opened-beside");
        }
        catch (Exception exception)
        {
            // Anything else would end the process from a worker; the thread that awaits the window gets it.
            _openFailure = ExceptionDispatchInfo.Capture(exception);
        }
    }

    // A driver makes its code for a way of drawing at the first draw made that way. Made here, on the thread that
    // opens the window beside the boot, the first frame's sprites (alpha-blended, bilinear, clamped) find it made. The
    // quad is clear and the first frame clears the screen before it draws.
    private static void PrimeDrawing()
    {
        var image = Raylib.GenImageColor(2, 2, new RaylibColor(255, 255, 255, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Raylib.DrawTexture(texture, 0, 0, new RaylibColor(255, 255, 255, 0));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }

    private void JoinOpener()
    {
        if (_opener is { } opener)
        {
            opener.Join();
            _opener = null;
            if (_pending == this)
            {
                _pending = null;
            }
        }
    }

    private void Opened()
    {
        _open = true;
        Screen.WindowResizer = Resize;
    }

    // A resize asked for while the window is still opening (a check scene's first frame) waits for it.
    private void Resize(int width, int height)
    {
        AwaitOpen();
        Raylib.SetWindowSize(width, height);
    }

    // A window still opening has not been shown, so nobody has asked to close it.
    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public void PollInput(InputState input)
    {
        // Raylib gathered this frame's events in the last EndDrawing.
        if (!input.PointerSimulated)
        {
            var mouse = Raylib.GetMousePosition();
            input.MousePosition = new Vector2(mouse.X, Height - mouse.Y);
            PollButton(input, 0, MouseButton.Left);
            PollButton(input, 1, MouseButton.Right);
            PollButton(input, 2, MouseButton.Middle);
            input.AddScroll(Raylib.GetMouseWheelMoveV());
        }

        foreach (var (raylibKey, key) in RaylibKeys.Map)
        {
            var keyboardKey = (KeyboardKey)raylibKey;
            if (Raylib.IsKeyPressed(keyboardKey))
            {
                input.SetKey(key, true);
            }

            input.SetKey(key, Raylib.IsKeyDown(keyboardKey));
        }

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
        {
            input.AddText(char.ConvertFromUtf32(character));
        }

        // Text fields read editing keys from the typed text too, key repeat included.
        AddControlCharacter(input, KeyboardKey.Backspace, '\b');
        AddControlCharacter(input, KeyboardKey.Enter, '\n');
        AddControlCharacter(input, KeyboardKey.KpEnter, '\n');
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(EngineOverlay.Background));
    }

    public void DrawOverlay()
    {
        if (EngineOverlay.MarkerPosition is { } marker)
        {
            Raylib.DrawCircleV(marker, EngineOverlay.MarkerRadius, ToRaylib(EngineOverlay.MarkerColor));
        }

        foreach (var (text, position, size, color) in EngineOverlay.Labels)
        {
            Raylib.DrawText(text, (int)position.X, (int)position.Y, size, ToRaylib(color));
        }
    }

    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Draw calls are batched until the end of the frame; flush them so the capture sees them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The colour (0xRRGGBBAA) every point of a <paramref name="side"/> × <paramref name="side"/> grid over the frame
    /// drawn so far shares, or null when two differ: a frame that shows nothing but one colour. Call while the frame is
    /// drawn (<see cref="EngineHost.FrameDrawn"/>); it reads the whole frame back, so not every frame.
    /// </summary>
    public uint? SampleUniformColour(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 2);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            uint? shared = null;
            for (var row = 0; row < side; row++)
            {
                for (var column = 0; column < side; column++)
                {
                    var x = (int)((column + 0.5f) * image.Width / side);
                    var y = (int)((row + 0.5f) * image.Height / side);
                    var c = Raylib.GetImageColor(image, x, y);
                    var packed = ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
                    if (shared is { } seen && seen != packed)
                    {
                        return null;
                    }

                    shared = packed;
                }
            }

            return shared;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        JoinOpener();
        Screen.WindowResizer = null;
        if (_openFailure is not null || (!_open && _openOnAwait is not null))
        {
            // Nothing was left open: the failure went to whoever awaited the window, or the worker closed it.
            return;
        }

        if (!_open)
        {
            GlxContext.MakeCurrent(_context);
        }

        Raylib.CloseWindow();
    }

    private static void AddControlCharacter(InputState input, KeyboardKey key, char character)
    {
        if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
        {
            input.AddText(character);
        }
    }

    private static void PollButton(InputState input, int button, MouseButton raylibButton)
    {
        // A click shorter than a frame shows as pressed but not down; report both edges.
        if (Raylib.IsMouseButtonPressed(raylibButton))
        {
            input.SetMouseButton(button, true);
        }

        input.SetMouseButton(button, Raylib.IsMouseButtonDown(raylibButton));
    }

    private static RaylibColor ToRaylib(Color color)
    {
        Color32 c = color;
        return new RaylibColor(c.R, c.G, c.B, c.A);
    }
}
