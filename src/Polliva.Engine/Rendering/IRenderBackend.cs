namespace Polliva.Engine;

/// <summary>Draws a built frame: the Raylib backend on a window or offscreen, the null backend for tests.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the passes in order, then the immediate-mode overlay on top.</summary>
    void Execute(RenderFrame frame, DebugDrawList overlay);
}
