using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Ads.CrossPromotion;

/// <summary>
/// The ad for the cat game: the out-of-lives line only when the player has no life left, whatever the flag; the
/// flag only changes the button. The cat eyes its full bowl for a second, then eats, gets bored and waits by the empty
/// bowl; each showing starts that from the beginning.
/// </summary>
public class PurrloAdView : CrossPromotionAdView
{
    public const string IdleBowlFull = "Idle_bowl_full";
    public const string Eating = "Eating";
    public const string Bored = "Bored2";
    public const string IdleBowlEmpty = "Idle_bowl_empty";
    public const float WaitBeforeEating = 1f;

    public SkeletonAnimation? greenCatAnimation;

    [NonSerialized] public readonly Fiber animFiber = new();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        animFiber.Start(AnimationRoutine());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        animFiber.Terminate();
    }

    protected override string DescriptionFor(bool flag) =>
        ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life) < 1 ? "Out of lives? Grab a Purrlo instead!" : string.Empty;

    protected override string ButtonTextFor(bool flag) => flag ? "Play!" : "Play for Free!";

    private IEnumerator AnimationRoutine()
    {
        if (greenCatAnimation is not { } cat)
        {
            yield break;
        }

        // A view made this frame may not have built its skeleton yet.
        cat.Initialize(false);
        cat.PlayAnimation(0, IdleBowlFull, false, false);
        yield return FiberHelper.Wait(WaitBeforeEating);
        cat.PlayAnimation(0, Eating, false, false);
        cat.AddAnimationInQueue(0, Bored, false, 0f, false);
        cat.AddAnimationInQueue(0, IdleBowlEmpty, true, 0f, false);
    }
}
