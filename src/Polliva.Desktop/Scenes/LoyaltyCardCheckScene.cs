/*
 * Fills a loyalty card with two stamps, runs the card's add-stamp flow and checks what the view
 * then shows. Play drives the flow and records the coin count on either side of its start, while
 * the steps wait for the phase it sets and read those counts. The order inside Play matters,
 * because the coin difference is the proof that the reward is paid ahead of the view.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Rewards.LoyaltyCard;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the loyalty card (--scene loyalty-card): over the booted title, a second purchase fills the card:
/// its reward is in the inventory before the card shows, the second stamp lands and the claim button replaces the close.
/// </summary>
[CheckScene(SceneName, "the loyalty card after its second purchase: the reward paid before it shows, the second stamp landing, the claim button instead of the close")]
public sealed class LoyaltyCardCheckScene : RewardViewCheckScene
{
    public const string SceneName = "loyalty-card";

    private int coinsBefore;
    /// <summary>
    /// Holds -1 until Play has read the inventory; the checks look at it after the phase has become
    /// "shown".
    /// </summary>
    private int coinsWhenShown = -1;

    private static LoyaltyCardSystem Card => ManagerRepository.Get<LoyaltyCardSystem>();

    private static int Coins => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Inventory.GetAmount("Coin");

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the full card shows with its reward paid")
            .WaitUntil("the card view", () => Phase == "shown" && Shown<LoyaltyCardView>() is not null, 40f)
            .Check("two stamps", () => Card.LoyaltyCard.TotalStamps(), 2)
            .Check("the reward was paid before the view", () => coinsWhenShown - coinsBefore, 300)
            .Check("the reward text", () => Shown<LoyaltyCardView>()!.rewardText!.text, "Get reward with 0 more sticker");
        steps.Add("the second stamp lands and the claim shows")
            .WaitUntil("the claim button", () => Shown<LoyaltyCardView>()?.claimButton?.SceneObject.ActiveSelf == true, 10f)
            .WaitSeconds(1f)
            .Check("the close button is hidden", () => !Shown<LoyaltyCardView>()!.closeButton!.SceneObject.ActiveSelf)
            .Check("both stamps are drawn", () => Shown<LoyaltyCardView>()!.GetComponent<LoyaltyCardViewExtension>()!.stamps.Count, 2);
    }

    protected override IEnumerator Play()
    {
        Card.LoyaltyCard.AddStamp();
        Card.LoyaltyCard.AddStamp();
        // Read after both stamps are on the card, so the expected difference of 300 covers what
        // the flow pays and nothing earlier.
        coinsBefore = Coins;
        var fiber = new Fiber();
        fiber.Start(Card.ControllerFactory.CreateAddStampFlow().Run());
        // Read as soon as Start returns, with no yield between, so a reward paid on a later frame
        // would leave the difference at 0 and fail the check.
        coinsWhenShown = Coins;
        Phase = "shown";
        yield break;
    }
}
