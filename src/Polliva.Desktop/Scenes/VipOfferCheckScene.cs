/*
 * Drives the VIP offer through its locked and for-sale states and checks what it shows in each.
 * Play opens the offer, closes it, completes levels and opens it again, naming its progress in
 * Phase; the steps from DeclareSteps wait on that name, because both openings show the same view
 * type and only Phase tells them apart. The last two steps press buttons themselves, so they rely
 * on Play leaving the second offer open.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Rewards.Vip;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the VIP offer (--scene vip-offer): over the booted title, the offer below its level shows the
/// level it unlocks at; with that level reached it shows the days, the day's bonus and its price; its info button
/// opens the info over it with the same price, whose close returns to the offer without buying.
/// </summary>
[CheckScene(SceneName, "the VIP offer: locked below its level, then for sale at its price with the day's bonus; its info opened over it and closed again")]
public sealed class VipOfferCheckScene : RewardViewCheckScene
{
    public const string SceneName = "vip-offer";

    private static VipManager Vip => ManagerRepository.Get<VipManager>();

    private VipProgramNotSubscriberView? Offer => Shown<VipProgramNotSubscriberView>();

    /// <summary>
    /// A null view fails the pattern, so one that is not open yet counts as unsettled. The
    /// animation test covers the whole view manager, so another view still moving also holds the
    /// step back.
    /// </summary>
    private bool Settled(Polliva.UI.Views.UIView? view) => view is { IsClosing: false } && !Views!.AnyViewsAnimating;

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Play closes this first offer after a wait of 2.5, so these checks have to be reached
        // within that time.
        steps.Add("below its level it is locked")
            .WaitUntil("the offer", () => Phase == "locked" && Settled(Offer), 40f)
            .Check("locked", () => Offer!.pivot_locked!.ActiveSelf && !Offer.pivot_unlocked!.ActiveSelf)
            .Check("the level it unlocks at", () => Offer!.lockedDescriptionPart2!.text, () => "Unlocks at level " + Vip.LevelRequired + ".")
            .Check("its days", () => Offer!.daysDescriptionPart1!.text, "30");
        steps.Add("from its level it is for sale at its price")
            .WaitUntil("the offer again", () => Phase == "unlocked" && Settled(Offer), 20f)
            .Check("unlocked", () => Offer!.pivot_unlocked!.ActiveSelf && !Offer.pivot_locked!.ActiveSelf)
            .Check("the price", () => Offer!.price!.text, VipProgramNotSubscriberView.FormattedPrice)
            .Check("not VIP yet", () => !Vip.UserIsVip());
        steps.Add("its info button opens the info over it", () => Press(Offer!, Offer!.SceneObject.Transform.Find("Panel/Info")!))
            .WaitUntil("the info", () => Settled(Shown<VIPInfoView>()), 10f)
            .Check("the same price", () => Shown<VIPInfoView>()!.price!.text, VipProgramNotSubscriberView.FormattedPrice)
            .Check("the offer stays under it", () => Offer is { IsClosing: false });
        steps.Add("the info's close returns to the offer without buying", () => Press(Shown<VIPInfoView>()!, Shown<VIPInfoView>()!.SceneObject.Transform.Find("Panel/Close")!))
            .WaitUntil("the info closed", () => Shown<VIPInfoView>() is null && Settled(Offer), 10f)
            .Check("no purchase", () => !Offer!.processingPurchase && !Vip.UserIsVip());
    }

    protected override IEnumerator Play()
    {
        var views = Views ?? throw new InvalidOperationException("There is no view manager.");
        views.ShowView<VipProgramNotSubscriberView>();
        Phase = "locked";
        yield return FiberHelper.Wait(2.5f);
        // The loop below waits until the closing offer is really gone; otherwise Offer could still
        // find the old view after the second one is asked for.
        Offer!.Close(0);
        while (Offer is not null)
        {
            yield return null;
        }

        // Comes before the second ShowView so that the offer opens with its level reached. The
        // level is read from the manager, as in the text check, so both follow a changed
        // requirement.
        ManagerRepository.Get<Polliva.Progression.IMainProgression>().Developer_CompleteLevels(Vip.LevelRequired, 3, false);
        views.ShowView<VipProgramNotSubscriberView>();
        Phase = "unlocked";
    }
}
