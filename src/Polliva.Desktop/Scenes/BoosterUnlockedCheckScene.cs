/*
 * Shows the booster unlocked view twice and checks it: Play opens, closes and reopens the view,
 * while the steps from DeclareSteps poll for the outcome. The two meet only in Phase and in the
 * view currently found by Shown, so the phase strings must match exactly on both sides.
 */
using System.Collections;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Game.Board.Levels;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the booster unlocked view (--scene booster-unlocked): over the booted title, the queen bee is
/// presented with its shop title, description and picture; its close button closes it, and the honey bomb is presented
/// next.
/// </summary>
[CheckScene(SceneName, "the booster unlocked view: the queen bee with its shop title, description and picture; closed by its button, then the honey bomb")]
public sealed class BoosterUnlockedCheckScene : RewardViewCheckScene
{
    public const string SceneName = "booster-unlocked";

    private BoosterUnlockedView? Shown => Shown<BoosterUnlockedView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the queen bee")
            .WaitUntil("the view", () => Phase == "queen bee" && Shown is not null && !Views!.AnyViewsAnimating, 40f)
            .Check("its kind", () => Shown!.Booster, StartBoosterType.QueenBee)
            .Check("its title", () => Shown!.boosterName!.text is { Length: > 0 })
            .Check("its description", () => Shown!.description!.text is { Length: > 0 })
            .Check("its picture", () => Shown!.iconPivot is not null);
        steps.Add("closed by its button")
            .WaitUntil("the close", () => Phase == "closed" && Shown is null, 10f);
        // The honey bomb's enum value is WarBee, so that is the kind expected here.
        steps.Add("the honey bomb")
            .WaitUntil("the view again", () => Phase == "honey bomb" && Shown is not null && !Views!.AnyViewsAnimating, 10f)
            .Check("its kind", () => Shown!.Booster, StartBoosterType.WarBee)
            .Check("one picture", () => Shown!.objPivot!.Transform.ChildCount, 1);
    }

    protected override IEnumerator Play()
    {
        Views!.ShowView<BoosterUnlockedView>(StartBoosterType.QueenBee);
        Phase = "queen bee";
        // Leaves the view open and in this phase long enough for the first step to see it settled
        // and read it before the press.
        yield return FiberHelper.Wait(2f);
        var view = Shown!;
        yield return Press(view, view.SceneObject.Transform.Find("Panel/Close") ?? throw new InvalidOperationException("The view has no close button."));
        // Phase may turn to "closed" only once the view is gone, since the second step needs both
        // at once.
        while (Shown is not null)
        {
            yield return null;
        }

        Phase = "closed";
        // Without this pause "closed" would be overwritten at once, and the second step would time
        // out after 10 seconds.
        yield return FiberHelper.Wait(0.5f);
        Views.ShowView<BoosterUnlockedView>(StartBoosterType.WarBee);
        Phase = "honey bomb";
    }
}
