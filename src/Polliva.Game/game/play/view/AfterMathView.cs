/*
 * Shows two texts on a banner, taken from the first two view parameters, and closes itself without
 * input. ViewLoad fills the labels, ViewWillAppear hides the banner, and ViewDidAppear starts the
 * fiber that shows, shakes, moves and closes it.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.View;

/// <summary>The banner that announces the bonus of a won level: it pops in with shaking lines, then flies off the top.</summary>
public class AfterMathView : UIView
{
    public Transform? slideIn;
    public UILabel? label1;
    public UILabel? label2;
    public AnimationCurve? inCurve;
    public AnimationCurve? outCurve;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Null parameters count as empty, and a missing or null entry gives an empty label.
        parameters ??= [];
        if (label1 is not null)
        {
            label1.text = parameters.Length > 0 ? parameters[0]?.ToString() ?? string.Empty : string.Empty;
        }

        if (label2 is not null)
        {
            label2.text = parameters.Length > 1 ? parameters[1]?.ToString() ?? string.Empty : string.Empty;
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // Hidden until Animate turns it on, so the banner isn't seen before its scale-in starts.
        slideIn?.SceneObject.SetActive(false);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        FiberCtrl.Pool.Run(Animate());
    }

    private IEnumerator Animate()
    {
        if (slideIn is null)
        {
            // With no banner to animate, the view closes at once instead of staying open.
            Close(0);
            yield break;
        }

        slideIn.SceneObject.SetActive(true);
        LevelPlayDatabases.Current.Sounds.bonusBuzz.Play();
        var routines = new List<IEnumerator> { FiberAnimation.Animate(0f, inCurve, v => slideIn.LocalScale = new Vector3(v, v, v), false) };
        if (label1 is not null)
        {
            routines.Add(FiberAnimation.ShakeLocalPosition(label1.Transform, label1.Transform.LocalPosition, null, 1.3f, 7f, 110f, 0f));
        }

        if (label2 is not null)
        {
            routines.Add(FiberAnimation.ShakeLocalPosition(label2.Transform, label2.Transform.LocalPosition, null, 1.3f, 7f, 90f, 0f));
        }

        yield return FiberHelper.RunParallel(routines);
        var height = GetElementSize().Y;
        var banner = slideIn.SceneObject.GetComponent<UIElement>()?.Size.Y ?? 0f;
        // Half the view plus half the banner: with heights 1000 and 200 the target is Y 600. A
        // banner without a UIElement counts as height 0.
        yield return FiberAnimation.MoveLocalTransform(slideIn, Vector3.Zero, new Vector3(0f, (height / 2f) + (banner / 2f), 0f), outCurve, 0f);
        Close(0);
    }
}
