/*
 * Opens the piggy bank's offer at a capacity of 500, then raises the capacity to the maximum and
 * initialises the same view again. Play marks the two situations with the phases "offer" and
 * "full", and each declared step waits for its own before it reads the labels.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Text;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the piggy bank's offer (--scene piggy-bank-offer): over the booted title, the offer after a free
/// opening names its capacity increase and boosters and its price; at the maximum capacity it offers only the boosters.
/// </summary>
[CheckScene(SceneName, "the piggy bank's offer after a free opening: +200 capacity and two boosters for its price, then only the boosters at the maximum capacity")]
public sealed class PiggyBankOfferCheckScene : RewardViewCheckScene
{
    public const string SceneName = "piggy-bank-offer";

    private static PiggyBankManager Piggy => ManagerRepository.Get<PiggyBankManager>();

    /// <summary>
    /// Null while the offer, its extension or the label is missing, so the check fails on the
    /// comparison.
    /// </summary>
    private string? Description => Shown<PiggyBankOfferView>()?.GetComponent<PiggyBankOfferViewExtension>()?.descriptionLabel?.text;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the offer grows the piggy and gives boosters")
            .WaitUntil("the offer view", () => Phase == "offer" && Shown<PiggyBankOfferView>() is not null && !Views!.AnyViewsAnimating, 40f)
            .Check("the increase", () => Shown<PiggyBankOfferView>()!.GetComponent<PiggyBankOfferViewExtension>()!.capacityIncreaseLabel!.text, "+200")
            .Check("the description", () => Description, "Increase Piggy Bank coin capacity by 200 coins + 2 boosters.")
            .Check("the buy button shows", () => Shown<PiggyBankOfferView>()!.buyButton!.SceneObject.ActiveSelf);
        steps.Add("at the maximum capacity only the boosters")
            .WaitUntil("the offer at the maximum", () => Phase == "full" && Shown<PiggyBankOfferView>() is not null && !Views!.AnyViewsAnimating, 10f)
            .Check("the description", () => Description, "Get 2 boosters.");
    }

    protected override IEnumerator Play()
    {
        // Set before the offer opens, and below the maximum, so there is still an increase of 200
        // to offer.
        Piggy.Capacity = 500;
        var fiber = new Fiber();
        // Runs in a separate fiber, so the offer stays open while Play goes on to change the
        // capacity.
        fiber.Start(Piggy.RunPiggyBankOfferViewController());
        Phase = "offer";
        // The first step passes only while Phase is "offer", so this pause is its time to wait out
        // the animations and check.
        yield return FiberHelper.Wait(3f);
        Piggy.Capacity = Piggy.MaxCapacity;
        // The open view is filled again from the manager instead of being reopened, so its
        // description follows the new capacity.
        Shown<PiggyBankOfferView>()!.Initialize(Piggy);
        Phase = "full";
    }
}
