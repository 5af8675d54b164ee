using CorvaneModules.GameItems;
using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers;

/// <summary>Takes an offer's marker item from a delivered package and records the purchase as pending for its popup.</summary>
public class SpecialOffersGameItemConsumer : IGameItemConsumer
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;

    public SpecialOffersGameItemConsumer(IFeatureManager featureManager, ISpecialOffersHandler handler)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public string DomainId => handler.FeatureType;

    /// <summary>The caller saves; a package holds more than this one item.</summary>
    public bool TryConsumeGameItem(GameItemAmount itemAmount, string descriptionOfOrigin)
    {
        var data = featureManager.GetFeatureTypeCustomData(handler) as SpecialOfferCustomData
            ?? throw new InvalidOperationException("The special offers have no type state to record a purchase of " + itemAmount.id.item + " in.");
        data.PendingPurchases.Add(itemAmount.id.item ?? string.Empty);
        return true;
    }
}
