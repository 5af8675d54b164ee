namespace Polliva.Engine;

/// <summary>Draws the scene in the render stage of each frame; the host calls it between the backend's begin and end of drawing.</summary>
public abstract class FrameRenderer
{
    public abstract void Render();

    /// <summary>
    /// A frame the host does not draw (nobody will see it): what the render stage keeps of a frame besides its pixels
    /// moves on as if it had been drawn.
    /// </summary>
    public virtual void Skip()
    {
    }
}
