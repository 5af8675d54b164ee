namespace Polliva.Engine;

/// <summary>Draws the scene in the render stage of each frame; the host calls it between the backend's begin and end of drawing.</summary>
public abstract class FrameRenderer
{
    public abstract void Render();
}
