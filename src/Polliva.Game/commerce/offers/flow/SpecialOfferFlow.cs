/*
 * Drives one showing of an offer as a coroutine: it stamps the offer, resets the cool-down, logs
 * the start, and then waits for the popup to report whether something was bought. Without a
 * purchase it stops there; otherwise it may deactivate the offer and then plays the reward claim.
 * The flow keeps no state of its own between runs.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Commerce.Offers.Analytics;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>One showing of an offer, from recording it to the claimed reward.</summary>
public interface ISpecialOfferFlow
{
    IEnumerator Run(IViewPresentation viewPresentation, ISpecialOfferBase offer, FlowStartedReason reason);
}

/// <summary>
/// Records the showing and restarts the cool-down even when no popup can be made, shows the popup, and after a purchase
/// ends the offer when none are left before playing the claim.
/// </summary>
public class SpecialOfferFlow : ISpecialOfferFlow
{
    private readonly ISpecialOfferControllerFactory controllerFactory;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly ISpecialOffersGlobalCoolDown coolDown;
    private readonly IRewardAnimator rewardAnimator;
    private readonly IOfferActivation offerActivation;

    public SpecialOfferFlow(ISpecialOfferControllerFactory controllerFactory, IAnalyticsReporter analyticsReporter, ISpecialOffersGlobalCoolDown coolDown,
        IRewardAnimator rewardAnimator, IOfferActivation offerActivation)
    {
        this.controllerFactory = controllerFactory ?? throw new ArgumentNullException(nameof(controllerFactory));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.coolDown = coolDown ?? throw new ArgumentNullException(nameof(coolDown));
        this.rewardAnimator = rewardAnimator ?? throw new ArgumentNullException(nameof(rewardAnimator));
        this.offerActivation = offerActivation ?? throw new ArgumentNullException(nameof(offerActivation));
    }

    public IEnumerator Run(IViewPresentation viewPresentation, ISpecialOfferBase offer, FlowStartedReason reason)
    {
        // This is an iterator, so the checks and everything after them run at the first MoveNext,
        // not when Run is called.
        ArgumentNullException.ThrowIfNull(viewPresentation);
        var special = offer as ISpecialOffer ?? throw new ArgumentException("Only special offers have a popup.", nameof(offer));
        special.SetLastShowingTimeStamp();
        // The reset comes before the log call because the reporter reads the cool-down stamp while
        // building the event.
        coolDown.Reset();
        analyticsReporter.LogSpecialOfferFlowStarted(special, reason);

        // An iterator cannot have out parameters, so the popup hands back its outcome through this
        // object, which is read only after ShowView has finished.
        var purchased = new EnumeratorResult<bool>();
        yield return controllerFactory.CreateViewController(special).ShowView(viewPresentation, purchased);
        if (!purchased.value)
        {
            yield break;
        }

        // The rewards are fetched before the offer may be deactivated, so the claim does not rely
        // on the offer's state afterwards.
        var rewards = special.GetReward();
        if (special.ShouldDeactivate())
        {
            // Done before the animation, so an interrupted claim cannot leave a used-up offer
            // active.
            offerActivation.DeactivateOffer(special.FeatureInstanceId, DeactivationReason.RewardGiven);
        }

        yield return rewardAnimator.AnimateClaimingRewards(rewards);
    }
}
