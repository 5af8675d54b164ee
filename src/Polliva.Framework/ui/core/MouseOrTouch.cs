using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The state of one pointer: where it is, how it moved and what it pressed.</summary>
public class MouseOrTouch
{
    public Vector2 pos;
    public Vector2 delta;
    public Vector2 totalDelta;
    public Camera? pressedCam;
    public SceneObject? current;
    public SceneObject? pressed;
    // Far in the past, so the first click after start-up is never taken for the second of a pair.
    public float clickTime = float.NegativeInfinity;
    public ClickNotification clickNotification = ClickNotification.Always;
}
