using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The entry component of a check scene: builds one part of the game alone and declares the named steps that check it.
/// A test runs the steps headless in order; in the window a person runs them one by one with <see cref="CheckStepPlayer.StepKey"/>.
/// </summary>
public abstract class CheckScene : Component
{
    /// <summary>The scene's steps and where they stand.</summary>
    public CheckStepPlayer Steps { get; private set; } = null!;

    /// <summary>Top-left corner of the step panel in window pixels from the top-left; scenes move it off what they show.</summary>
    protected internal virtual Vector2 StepPanelAt => new(8f, 8f);

    /// <summary>Width of the step panel in pixels; by default it spans the window with the same margin on both sides.</summary>
    protected internal virtual float StepPanelWidth => Screen.Width - (2f * StepPanelAt.X);

    /// <summary>
    /// For a scene's own script: lets what it shows stand <paramref name="seconds"/> and, once its steps are being
    /// run, until they have moved past the step named <paramref name="step"/>, which looks at it. A run that lingers
    /// between steps (a shot settling, a layout check, a person at the step key) would otherwise find the script gone on.
    /// </summary>
    protected IEnumerator HoldFor(string step, float seconds)
    {
        yield return FiberHelper.Wait(seconds);
        while (Steps.Current >= 0 && !Steps.HasMovedPast(step))
        {
            yield return null;
        }
    }

    /// <summary>Declares the steps once, before the scene starts; their actions and checks run later.</summary>
    protected abstract void DeclareSteps(CheckStepList steps);

    protected sealed override void Awake()
    {
        // An ad or a store screen an earlier scene of this host left open would hold this scene's input.
        DesktopPlatform.Running?.Mediation.CloseAd();
        if (DesktopPlatform.Running?.Billing is { OpenPurchase: not null } store)
        {
            store.Answer(Polliva.Sdks.Billing.BillingAnswer.Cancel);
        }

        // The scenes' views move and sound with the game's own databases, as in the game.
        Polliva.Progression.UIDatabaseLink.Install();
        var steps = new CheckStepList();
        DeclareSteps(steps);
        Steps = SceneObject.AddComponent<CheckStepPlayer>();
        Steps.Load(this, steps.ToArray());
    }
}
