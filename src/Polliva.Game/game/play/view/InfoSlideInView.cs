/*
 * Shows a one-line notice as a short timed sequence that runs without a caller's help. ViewLoad
 * takes the text from the first parameter, ViewWillAppear hides the panel, and ViewDidAppear
 * starts Animate on the fiber, which moves panel and bee and closes the view with 0.
 * ViewWillDisappear ends the fiber, so nothing moves on a view that is leaving.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>One line of text sliding up through the screen with a flying victory bee; it pauses 1.5 s, less after a press.</summary>
public class InfoSlideInView : UIView
{
    public Transform? slideIn;
    public Transform? victoryBee;
    public Transform? victoryBeePauseLocation;
    public UILabel? label;
    public AnimationCurve? travelCurve;

    [NonSerialized] public Fiber animationFiber = new();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (label is not null)
        {
            label.text = parameters is { Length: > 0 } ? parameters[0]?.ToString() ?? string.Empty : string.Empty;
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // Hidden until Animate has worked out the start place; otherwise the panel would show at
        // rest before it slides in.
        slideIn?.SceneObject.SetActive(false);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        animationFiber.Start(Animate());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animationFiber.Terminate();
    }

    private IEnumerator Animate()
    {
        if (slideIn is null)
        {
            Close(0);
            yield break;
        }

        var size = GetElementSize();
        var panel = slideIn.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()?.Size ?? Vector2.Zero;
        // Half the view plus half the panel puts it just out of sight: heights of 1000 and 200
        // give -600.
        var below = new Vector3(0f, (-size.Y / 2f) - (panel.Y / 2f), 0f);
        var above = new Vector3(0f, (size.Y / 2f) + (panel.Y / 2f), 0f);
        var pause = victoryBeePauseLocation?.LocalPosition ?? Vector3.Zero;
        slideIn.SceneObject.SetActive(true);
        // The bee starts 0.15 s late and flies 0.25 s, so it lands with the panel at 0.4 s.
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(slideIn, below, Vector3.Zero, travelCurve, 0.4f),
            FiberHelper.RunSerial(FiberHelper.Wait(0.15f), MoveBee(below, pause, 0.25f)));
        yield return FiberHelper.Wait(1.5f, FiberHelper.WaitFlag.StopOnMouseDown);
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(slideIn, Vector3.Zero, above, travelCurve, 0.3f),
            FiberHelper.RunSerial(FiberHelper.Wait(0.15f), MoveBee(pause, above, 0.25f)));
        Close(0);
    }

    /// <summary>
    /// Without a bee the same time is waited, which keeps the timing.
    /// </summary>
    private IEnumerator MoveBee(Vector3 from, Vector3 to, float duration) =>
        victoryBee is null ? FiberHelper.Wait(duration) : FiberAnimation.MoveLocalTransform(victoryBee, from, to, travelCurve, duration);
}
