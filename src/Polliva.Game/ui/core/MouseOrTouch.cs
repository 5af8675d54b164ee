using System.Numerics;
using Polliva.Engine;

namespace QuillUI;

/// <summary>The state of one pointer: where it is, how it moved and what it pressed.</summary>
public class MouseOrTouch
{
    public Vector2 pos;
    public Vector2 delta;
    public Vector2 totalDelta;
    public Camera? pressedCam;
    public SceneObject? current;
    public SceneObject? pressed;
    public float clickTime;
    public ClickNotification clickNotification = ClickNotification.Always;
}
