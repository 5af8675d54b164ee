/*
 * AnimateIn hides the view at zero scale, waits a frame and then the delay, and scales it up along
 * the shared curve for that curve's own duration. ViewWillAppear must save the template scale
 * before AnimateIn zeroes it, since ViewDidDisappear writes the saved value back.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Animation;

/// <summary>Grows a view in from nothing with an overshoot; restores the template scale once the view is gone.</summary>
public class ViewAnimatorScaleIn : UIViewAnimator
{
    public float delay;

    [NonSerialized]
    private Vector3 orgLocalScale = Vector3.One;

    public void ViewWillAppear() => orgLocalScale = Transform.LocalScale;

    public void ViewDidDisappear() => Transform.LocalScale = orgLocalScale;

    public override IEnumerator AnimateIn()
    {
        Transform.LocalScale = Vector3.Zero;
        yield return null;
        yield return FiberHelper.Wait(delay);
        var curve = UIGameData.Curves.ViewScaleIn;
        yield return FiberAnimation.ScaleTransform(Transform, new Vector3(1.2f, 1.2f, 0.987f), Vector3.One, curve, curve.Duration());
    }

    public override IEnumerator AnimateOut()
    {
        // Ends at once, so the view closes without motion.
        yield break;
    }
}
