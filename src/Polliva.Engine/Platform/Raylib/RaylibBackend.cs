using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Polliva.Engine;

/// <summary>A resizable desktop window drawn through Raylib: input, window state, frame pacing and screenshots.</summary>
public sealed class RaylibBackend : IEngineBackend
{
    private bool _disposed;

    /// <summary>Opens the window.</summary>
    public RaylibBackend(int width, int height, string title)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Screen.WindowResizer = static (width, height) => Raylib.SetWindowSize(width, height);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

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
        Screen.WindowResizer = null;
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
