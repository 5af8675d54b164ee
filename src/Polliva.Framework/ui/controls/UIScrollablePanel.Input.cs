/*
 * Turns touches and the wheel into scrolling or into messages for the content. A press goes to the
 * object under the finger until OnDrag sees enough movement, which takes the press back and sets
 * dragging. From then on the per-frame logic follows the finger, and OnReleaseAtPos ends the drag
 * or, if nothing moved, sends a click.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Touch handling of the scrolling container: press forwarding, drag start, release clicks and the wheel.</summary>
public partial class UIScrollablePanel
{
    public virtual void OnPress(bool pressed)
    {
        if (pressed)
        {
            var touch = TouchPosition();
            pressedTouch = new Vector3(touch, 0f);
            if (dragging)
            {
                return;
            }

            // Stops the momentum, so the content rests under the finger.
            speed = Vector2.Zero;
            var hit = RaycastPastPanel(touch);
            if (hit != null)
            {
                lastObjectPressed = hit;
                hit.SendMessage("OnPress", true);
            }
        }
        else
        {
            ReleaseForwardedPress();
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (!canDrag || dragging)
        {
            return;
        }

        var touch = TouchPosition();
        // Measured from the press and not from delta, so slow movement adds up. Exactly 15 pixels
        // does not start a drag yet.
        if (Vector2.Distance(touch, new Vector2(pressedTouch.X, pressedTouch.Y)) <= DragStartPixels)
        {
            return;
        }

        scrollSpeed = 0f;
        dragging = true;
        speed = Vector2.Zero;
        // Following starts from the current finger position, so the content does not jump by the
        // distance already covered.
        mLastPosition = TouchInPanel();
        mLastPositionGuarded = mLastPosition;
        mLastOffsetGuarded = offset;
        ReleaseForwardedPress();
    }

    public void OnReleaseAtPos(Vector2 position)
    {
        if (!dragging && speed.Length() < 0.01f)
        {
            // The click goes to what lies under the release point, which need not be the object
            // that got the press.
            var hit = RaycastPastPanel(position);
            if (hit != null)
            {
                hit.SendMessage("OnClick");
                OnContentClicked?.Invoke(hit);
            }
        }

        dragging = false;
    }

    public void OnScroll(float delta)
    {
        if (isMouseScrollable)
        {
            // ScrollLogic looks at dragging first and would ignore the wheel speed during a drag.
            dragging = false;
            scrollSpeed = mouseScrollSpeed * delta;
        }
    }

    private void ReleaseForwardedPress()
    {
        if (lastObjectPressed != null && !lastObjectPressed.IsDestroyed)
        {
            lastObjectPressed.SendMessage("OnPress", false);
        }

        // Cleared so that the release is sent once, even when a drag start and a later
        // OnPress(false) both come here.
        lastObjectPressed = null;
    }
}
