/*
 * Drives the button's local scale from several sources that must not overlap: the press spring and
 * appear pop share one fiber, HoldPressed pins a fixed scale, and Update adds the idle wobble when
 * neither is at work. The fiber is manual and moves only when Update steps it, so animations need
 * the component enabled. PrepareAppearAnim is meant to come before PlayAppearAnim, and both do
 * nothing when playAppearAnimation is off.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.UI.Controls;

/// <summary>The standard button: translated title, press bounce with a sound by mood, appear pop and an idle wobble.</summary>
public class AnimatedButton : Component
{
    private static readonly Vector3 RestScale = new(1f, 1f, 0.987f);

    public enum ButtonMood
    {
        Neutral = 0,
        Confirm = 1,
        Dismiss = 2,
    }

    /// <summary>Where the wobble reads the button's position from.</summary>
    public enum Space
    {
        World = 0,
        Self = 1,
    }

    public UILabel? title;
    public bool playAppearAnimation = true;
    public bool constantWobble = true;
    public Space wobbleSpace = Space.World;
    public float animationOffset;
    public ButtonMood mood;

    [NonSerialized]
    private readonly Fiber animFiber = new(FiberBucket.Manual);

    public string Title
    {
        get => title?.text ?? string.Empty;
        set
        {
            if (title != null)
            {
                title.text = value;
            }
        }
    }

    public ButtonMood Mood
    {
        get => mood;
        set => mood = value;
    }

    public bool ConstantWobble
    {
        get => constantWobble;
        set
        {
            constantWobble = value;
            // Drops whatever scale the last wobble frame left, so switching off does not freeze
            // the button slightly stretched.
            Transform.LocalScale = RestScale;
        }
    }

    public bool IsAnimating => !animFiber.IsTerminated;

    protected override void Start()
    {
        if (title != null)
        {
            // The text set on the label serves as the lookup key and is replaced by its
            // translation.
            Title = L.Get(title.text);
        }
    }

    /// <summary>The view's will-appear message: the button fires on touch-down and wobbles out of step with others.</summary>
    public void ViewWillAppear()
    {
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.clickType = UIButton.ClickType.Press;
        }

        animationOffset = CorvaneModules.Random.GlobalRandom.Value();
    }

    /// <summary>Keeps the button pressed down while its press waits for something; letting go springs it back as a press does.</summary>
    public void HoldPressed(bool held)
    {
        // Repeating the current state does nothing, so a second release cannot replay the spring.
        if (held == isHeld)
        {
            return;
        }

        isHeld = held;
        // Ending the fiber comes before the held scale is written; a running animation would
        // otherwise overwrite it at the next step.
        animFiber.Terminate();
        if (held)
        {
            Transform.LocalScale = HeldScale;
            return;
        }

        var curve = UIGameData.Curves.WobblyButtonPress;
        animFiber.Start(FiberAnimation.ScaleTransform(Transform, HeldScale, Vector3.One, curve, curve.Duration()));
    }

    /// <summary>Whether <see cref="HoldPressed"/> holds the button down.</summary>
    public bool IsHeld => isHeld;

    [NonSerialized]
    private bool isHeld;

    // The scale a press starts its spring from.
    private static readonly Vector3 HeldScale = new(0.7f);

    public void OnPress(bool pressed)
    {
        if (!pressed || !Enabled || isHeld)
        {
            return;
        }

        var curve = UIGameData.Curves.WobblyButtonPress;
        animFiber.Start(FiberAnimation.ScaleTransform(Transform, HeldScale, Vector3.One, curve, curve.Duration()));
        UIGameData.ButtonSounds.PlayPress(mood);
    }

    public void PrepareAppearAnim()
    {
        if (playAppearAnimation)
        {
            Transform.LocalScale = Vector3.Zero;
        }
    }

    public void PlayAppearAnim(float delay)
    {
        if (playAppearAnimation)
        {
            animFiber.Start(AppearAnimation(delay));
        }
    }

    private IEnumerator AppearAnimation(float delay)
    {
        // Registered before the wait, so an appear cut short still ends at the rest scale rather
        // than at zero.
        yield return new Fiber.OnExit(() =>
        {
            Transform.LocalScale = RestScale;
            Transform.LocalRotation = Quaternion.Identity;
        });
        Transform.LocalScale = Vector3.Zero;
        yield return FiberHelper.Wait(delay);
        var curve = UIGameData.Curves.WobblyScaleIn;
        var w = new Vector3(0.5f, 1.5f, 0.987f);
        yield return FiberAnimation.Animate(curve.Duration(), curve, t =>
        {
            // The scale grows towards the tall, thin w during the first half while blending into
            // one over the whole run. For x and y, t = 0.25 gives 0.4375 and 0.8125, t = 0.5 gives
            // 0.75 and 1.25, and t = 1 gives 1 and 1.
            var k = w * Math.Clamp(2f * t, 0f, 1f);
            Transform.LocalScale = k + (Vector3.One - k) * t;
        }, false);
    }

    protected override void Update()
    {
        if (animFiber.IsTerminated && constantWobble && !isHeld)
        {
            var p = wobbleSpace == Space.Self ? Transform.LocalPosition : Transform.Position;
            var o = animationOffset;
            var time = Time.TimeSinceStartup;
            // Position shifts the phase, so neighbours differ even with equal offsets. The offset
            // also sets the speed: 0 gives 4 radians a second, 1 gives 5 * 1.1 = 5.5.
            var phase = (p.X + p.Y) * 0.1f + (o + 4f) * time * (o * 0.1f + 1f);
            Transform.LocalScale = new Vector3(1f + 0.01f * MathF.Sin(phase), 1f + 0.01f * MathF.Cos(phase), 0.987f);
        }

        animFiber.Step();
    }

    /// <summary>
    /// Update no longer steps the fiber once disabled, so it is ended here instead of being left to
    /// resume halfway.
    /// </summary>
    protected override void OnDisable() => animFiber.Terminate();
}
