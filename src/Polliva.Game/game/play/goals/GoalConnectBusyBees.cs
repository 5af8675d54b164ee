/*
 * Fades a shimmer in and then pops the listed parts into place from twice their size.
 * InitAsObjective has to run first, because it makes the shimmer transparent.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Game.Play.Goals;

/// <summary>The busy-bee goals' objective: a shimmer that brightens and its parts that wobble in.</summary>
public class GoalConnectBusyBees : LevelGoalBase
{
    public UISprite? shimmer;
    public Component?[] objectsToAnimate = [];

    public override void InitAsObjective()
    {
        base.InitAsObjective();
        if (shimmer is not null)
        {
            shimmer.Alpha = 0f;
        }
    }

    public override void PlayObjectiveAnimation() => animFiber.Start(ObjectiveAnimation());

    private IEnumerator ObjectiveAnimation()
    {
        // The parts wait for the 0.2 s brightening; without a shimmer they start at once.
        if (shimmer is not null)
        {
            yield return GoalAnimations.ColourToWhite([shimmer], 0.2f);
        }

        yield return GoalAnimations.ScaleInFromDouble(objectsToAnimate, PlayCurves.wobblyButtonPress, 0.6f);
    }
}
