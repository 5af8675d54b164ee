/*
 * Shows a thank-you that closes itself. ViewLoad sets shouldShowAutoView and puts the layout back
 * to its normal size, then ViewDidAppear asks to close straight away. The time on screen comes
 * from AnimateOut, which first waits showDuration and then runs the closing animation with the
 * dark frame's fade. With the flag off, the view stays until OnOkClicked and closes without that
 * wait.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Commerce.Shop;

/// <summary>The short thank-you after bought coins have flown in: it shows, stays a moment, and fades its frame out.</summary>
public class PurchaseAcknowledgementView : Polliva.UI.Views.UIView
{
    public const float FrameFadeDuration = 0.2f;

    public float showDuration = 1.0f;
    public UISprite? darkFrameSprite;
    public float normalViewSizeY = 260f;
    public float extendedViewSizeY = 360f;
    public UIElement? backgroundImage;
    public SceneObject? viewRoot;
    public SceneObject? adsDescriptionRoot;
    public Polliva.UI.Text.UILabel? adsDescriptionLabel;

    [NonSerialized] public bool shouldShowAutoView;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        shouldShowAutoView = true;
        ConfigureView();
    }

    public void ConfigureView()
    {
        adsDescriptionRoot?.SetActive(false);
        if (backgroundImage is not null)
        {
            // Only the height is set, to 260 by default; the width is kept from the layout.
            backgroundImage.Size = new Vector2(backgroundImage.Size.X, normalViewSizeY);
            backgroundImage.Transform.LocalPosition = Vector3.Zero;
        }

        if (viewRoot is not null)
        {
            viewRoot.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        if (shouldShowAutoView)
        {
            Close(0);
        }
    }

    public override IEnumerator AnimateOut()
    {
        if (shouldShowAutoView)
        {
            yield return FiberHelper.Wait(showDuration);
        }

        // Fades from the frame's current alpha to 0 in 0.2 seconds alongside the base animation;
        // without a frame only the base animation runs.
        var fade = darkFrameSprite is null ? null : UIFiberAnimations.FadeAlpha(darkFrameSprite, darkFrameSprite.Alpha, 0f, FrameFadeDuration, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        yield return fade is null ? base.AnimateOut() : FiberHelper.RunParallel(base.AnimateOut(), fade);
    }

    public void OnOkClicked() => Close(0);
}
