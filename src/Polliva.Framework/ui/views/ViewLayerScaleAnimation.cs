using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>Scales a view down into place when it shows and slightly down when it closes, over 0.1 s.</summary>
public class ViewLayerScaleAnimation : UIViewLayerAnimation
{
    private const float Duration = 0.1f;

    private static readonly AnimationCurve EaseInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public override IEnumerator AnimateIn(IUIView view) =>
        FiberAnimation.ScaleTransform(view.transform, new Vector3(1.1f, 1.1f, UIWidget.DEFAULT_SCALE_Z), Vector3.One, EaseInOut, Duration);

    public override IEnumerator AnimateOut(IUIView view) =>
        FiberAnimation.ScaleTransform(view.transform, Vector3.One, new Vector3(0.9f, 0.9f, UIWidget.DEFAULT_SCALE_Z), EaseInOut, Duration);
}
