/*
 * Builds the objects for showing an offer from dependencies that it receives once and shares among
 * everything it makes. A flow gets this factory itself and later calls back into
 * CreateViewController for its popup, so the two methods together cover one showing.
 */
using CorvaneModules.Purchasing;
using Polliva.Commerce.Offers.Analytics;

namespace Polliva.Commerce.Offers.Flow;

/// <summary>Makes offer flows and popup controllers.</summary>
public interface ISpecialOfferControllerFactory
{
    ISpecialOfferFlow CreateFlow();

    ISpecialOfferViewController CreateViewController(ISpecialOfferBase offer);
}

public class SpecialOfferControllerFactory : ISpecialOfferControllerFactory
{
    private readonly ISpecialOfferViewFactory viewFactory;
    private readonly ISpecialOffersGlobalCoolDown coolDown;
    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IRewardLayoutCreator rewardLayoutCreator;
    private readonly IShop shop;
    private readonly IRewardAnimator rewardAnimator;
    private readonly IOfferActivation offerActivation;

    /// <summary>
    /// Each dependency is checked here, so a missing one fails when the factory is built and not in
    /// the middle of showing an offer.
    /// </summary>
    public SpecialOfferControllerFactory(ISpecialOfferViewFactory viewFactory, ISpecialOffersGlobalCoolDown coolDown, IAnalyticsReporter analyticsReporter,
        IRewardLayoutCreator rewardLayoutCreator, IShop shop, IRewardAnimator rewardAnimator, IOfferActivation offerActivation)
    {
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.coolDown = coolDown ?? throw new ArgumentNullException(nameof(coolDown));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.rewardLayoutCreator = rewardLayoutCreator ?? throw new ArgumentNullException(nameof(rewardLayoutCreator));
        this.shop = shop ?? throw new ArgumentNullException(nameof(shop));
        this.rewardAnimator = rewardAnimator ?? throw new ArgumentNullException(nameof(rewardAnimator));
        this.offerActivation = offerActivation ?? throw new ArgumentNullException(nameof(offerActivation));
    }

    /// <summary>
    /// Each call makes a new flow, but the flows share the same cool-down, reporter, animator and
    /// activation objects.
    /// </summary>
    public ISpecialOfferFlow CreateFlow() => new SpecialOfferFlow(this, analyticsReporter, coolDown, rewardAnimator, offerActivation);

    /// <summary>
    /// The cast with "as" gives null both for a null offer and for one that is not an
    /// ISpecialOffer, so either case ends in the same ArgumentException before a controller is
    /// made.
    /// </summary>
    public ISpecialOfferViewController CreateViewController(ISpecialOfferBase offer) =>
        new SpecialOfferViewController(offer as ISpecialOffer ?? throw new ArgumentException("Only special offers have a popup.", nameof(offer)),
            viewFactory, analyticsReporter, rewardLayoutCreator, shop);
}
