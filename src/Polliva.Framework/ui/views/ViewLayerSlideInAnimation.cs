/*
 * Moves a view between its resting point orgLocalPos and a point 1000 units away on the axis that
 * mode picks. Both methods return an enumerator that the caller must step for the motion to run,
 * and each takes its length from its own curve, so a curve edit changes timing as well as easing.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Fibers.Animation;

namespace Polliva.UI.Views;

/// <summary>Slides a view in from one side along a curve and out towards the same side.</summary>
public class ViewLayerSlideInAnimation : UIViewLayerAnimation
{
    public enum Mode
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public AnimationCurve curveIn = AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f);

    public AnimationCurve curveOut = AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f);

    public Mode mode;

    public Vector3 orgLocalPos;

    public Vector3 EndPosition => mode switch
    {
        Mode.Up => new Vector3(0f, 1000f, 0f),
        Mode.Down => new Vector3(0f, -1000f, 0f),
        Mode.Left => new Vector3(-1000f, 0f, 0f),
        Mode.Right => new Vector3(1000f, 0f, 0f),
        _ => Vector3.Zero,
    };

    public override IEnumerator AnimateIn(IUIView view)
    {
        var end = EndPosition;
        // Runs at the call, before the enumerator is first stepped, so the view already waits at
        // its starting point.
        view.transform.LocalPosition = end;
        return FiberAnimation.MoveLocalTransform(view.transform, end, orgLocalPos, curveIn, curveIn.Duration());
    }

    public override IEnumerator AnimateOut(IUIView view) =>
        FiberAnimation.MoveLocalTransform(view.transform, orgLocalPos, EndPosition, curveOut, curveOut.Duration());
}
