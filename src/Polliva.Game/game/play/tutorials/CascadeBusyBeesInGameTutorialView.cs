using System.Collections;
using Fibers;

namespace Polliva.InGameTutorial;

/// <summary>Busy bees hitting busy bees: a short chain pops, and the busy bee it sets off clears the rest one by one.</summary>
public class CascadeBusyBeesInGameTutorialView : GameBoardInGameTutorial
{
    /// <summary>The first and third marked cells stay out of the highlight.</summary>
    public override void Initialize()
    {
        base.Initialize();
        animatedCells.RemoveAt(0);
        animatedCells.RemoveAt(1);
    }

    public override IEnumerator Animate()
    {
        while (true)
        {
            yield return AnimateFinger([2, 0, 1]);
            yield return animatedPieces[2].AnimateRemoval();
            yield return animatedPieces[0].AnimateRemoval();
            yield return animatedPieces[1].AnimateRemoval();
            yield return animatedPieces[3].AnimateRemoval();
            for (var i = animatedPieces.Count - 1; i >= 4; i--)
            {
                yield return animatedPieces[i].AnimateRemoval();
            }

            yield return FiberHelper.Wait(0.8f);
            ResetAnimationState();
            yield return FiberHelper.Wait(0.3f);
        }
    }
}
