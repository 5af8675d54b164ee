using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Polliva.BareWindow;

/// <summary>
/// The start-up benchmark's yardstick: the least a Raylib-cs program does to show the game's window, the same
/// 540 × 960 resizable window drawn once, then closed.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Polliva");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?).");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("POLLIVA_STARTUP_TRACE")))
        {
            // The same mark the game writes, so the start-up runner compares both to the end of the first frame.
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-trace first-frame-ends {Stopwatch.GetTimestamp()} {Stopwatch.Frequency} 0 0 0 {Environment.CurrentManagedThreadId} NaN NaN"));
        }

        Raylib.CloseWindow();
        return 0;
    }
}
