/*
 * AnimateIn jumps the view beyond the screen edge chosen by mode, waits the delay, starts the
 * buttons' staggered appearance and moves the view to its resting place; AnimateOut moves it back
 * out. ViewWillAppear must store the resting position first, because both moves use it as an end
 * point and ViewDidDisappear restores it.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Animation;

/// <summary>Slides a view in from beyond a screen edge and out again; its animated buttons pop in one after another.</summary>
public class ViewAnimatorSlideIn : UIViewAnimator
{
    public enum Mode
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public Mode mode;
    public float delay;

    [NonSerialized]
    private Vector3 orgLocalPos;

    public void ViewWillAppear() => orgLocalPos = Transform.LocalPosition;

    public void ViewDidDisappear() => Transform.LocalPosition = orgLocalPos;

    /// <summary>The off-screen point of the mode, from the object's present local position.</summary>
    public Vector3 GetDestination()
    {
        var p = Transform.LocalPosition;
        return mode switch
        {
            Mode.Up => p + new Vector3(0f, Screen.Height + 100f, 0f),
            Mode.Down => p + new Vector3(0f, -(Screen.Height + 100f), 0f),
            Mode.Left => p + new Vector3(-(Screen.Width + 100f), 0f, 0f),
            Mode.Right => p + new Vector3(Screen.Width + 100f, 0f, 0f),
            _ => p,
        };
    }

    public override IEnumerator AnimateIn()
    {
        var offScreen = GetDestination();
        Transform.LocalPosition = offScreen;
        // Ascending world x minus y puts buttons further left and higher up first.
        var buttons = SceneObject.GetComponentsInChildren<AnimatedButton>(includeInactive: true)
            .OrderBy(b => b.Transform.Position.X - b.Transform.Position.Y)
            .ToList();
        foreach (var button in buttons)
        {
            button.PrepareAppearAnim();
        }

        yield return FiberHelper.Wait(delay);
        for (var i = 0; i < buttons.Count; i++)
        {
            // The first button gets 0.1, the second 0.15, the third 0.2. Nothing is yielded in
            // this loop, so the slide below starts without waiting for the buttons.
            buttons[i].PlayAppearAnim(0.1f + 0.05f * i);
        }

        var curve = UIGameData.Curves.ViewSlideIn;
        yield return FiberAnimation.MoveLocalTransform(Transform, offScreen, orgLocalPos, curve, curve.Duration());
    }

    public override IEnumerator AnimateOut()
    {
        // Measured from the present position, so it equals AnimateIn's starting point when the
        // view rests at orgLocalPos.
        var offScreen = GetDestination();
        var curve = UIGameData.Curves.ViewSlideOut;
        yield return FiberAnimation.MoveLocalTransform(Transform, orgLocalPos, offScreen, curve, curve.Duration());
    }
}
