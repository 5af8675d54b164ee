namespace Polliva.Engine;

/// <summary>The platform side of the frame loop: a window (or nothing) that reports input and window state and presents frames.</summary>
public interface IEngineBackend : IDisposable
{
    /// <summary>
    /// False while the window is still being opened beside the caller's work; the host's first frame then runs its
    /// logic first and reads the window (<see cref="AwaitOpen"/>) before it draws.
    /// </summary>
    bool IsOpen => true;

    /// <summary>Waits until the window is open, and throws what opening it failed with.</summary>
    void AwaitOpen()
    {
    }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    int Width { get; }

    int Height { get; }

    float Dpi { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    /// <summary>Reads the platform's events and writes this frame's input into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    void SetTargetFrameRate(int framesPerSecond);

    void BeginFrame();

    /// <summary>Draws the engine's own overlay (debug marker and labels) on top of the rendered frame.</summary>
    void DrawOverlay();

    /// <summary>Saves the frame drawn so far as a PNG file; call before <see cref="EndFrame"/>.</summary>
    void SaveScreenshot(string path);

    /// <summary>Presents the frame; a windowed backend waits here to keep the target frame rate.</summary>
    void EndFrame();
}
