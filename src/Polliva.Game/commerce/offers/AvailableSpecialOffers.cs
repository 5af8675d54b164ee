using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers;

/// <summary>The offers there are: activated ones first, then the scheduled ones inside their window.</summary>
public interface IAvailableSpecialOffers
{
    /// <summary>A new list of the offers that pass validation; each that fails goes to the invalid-offer handler.</summary>
    List<ISpecialOfferBase> GetValidOffers();

    List<ISpecialOfferBase> GetAllOffers();
}

/// <summary>Told about each invalid offer met while listing.</summary>
public interface IInvalidOfferHandler
{
    void Handle(ISpecialOfferBase offer);
}

/// <summary>Lists offers fresh from the feature manager each time.</summary>
public class AvailableSpecialOffers : IAvailableSpecialOffers
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;
    private readonly ISpecialOfferFactory factory;
    private readonly IInvalidOfferHandler invalidOfferHandler;

    public AvailableSpecialOffers(IFeatureManager featureManager, ISpecialOffersHandler handler, ISpecialOfferFactory factory, IInvalidOfferHandler invalidOfferHandler)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.invalidOfferHandler = invalidOfferHandler ?? throw new ArgumentNullException(nameof(invalidOfferHandler));
    }

    public List<ISpecialOfferBase> GetAllOffers()
    {
        var ids = GetAllFeatureIds();
        var offers = new List<ISpecialOfferBase>(ids.Count);
        foreach (var id in ids)
        {
            offers.Add(factory.Create(id));
        }

        return offers;
    }

    public List<ISpecialOfferBase> GetValidOffers()
    {
        var ids = GetAllFeatureIds();
        var offers = new List<ISpecialOfferBase>(ids.Count);
        foreach (var id in ids)
        {
            var offer = factory.Create(id);
            if (offer.IsValid())
            {
                offers.Add(offer);
            }
            else
            {
                invalidOfferHandler.Handle(offer);
            }
        }

        return offers;
    }

    /// <summary>Activated ids in the manager's order, then available ones in the server's, each once.</summary>
    public List<string> GetAllFeatureIds()
    {
        var ids = new List<string>();
        foreach (var instance in featureManager.GetActivatedFeatures(handler))
        {
            if (instance.Id is { } id && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        foreach (var data in featureManager.GetAvailableFeatures(handler))
        {
            if (data.Id is { } id && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}
