/*
 * Builds a SpecialOffer around a feature instance id. Every offer from one factory shares the same
 * feature manager, handler, products, validator, texture loader and user settings, which the
 * constructor takes once and refuses when null. Create passes the id on as it is, without checking
 * that such an instance exists.
 */
using Corvane;
using CorvaneModules.InAppPurchase;
using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers;

/// <summary>Makes offer objects by feature instance id.</summary>
public interface ISpecialOfferFactory
{
    SpecialOffer Create(string featureInstanceId);
}

/// <summary>New offer objects wired to the feature manager, the handler, the products and the composite validator.</summary>
public class SpecialOfferFactory : ISpecialOfferFactory
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;
    private readonly IProducts products;
    private readonly ISpecialOfferValidator validator;
    private readonly ITextureFromUrlLoader textureLoader;
    private readonly IUserSettings userSettings;

    public SpecialOfferFactory(IFeatureManager featureManager, ISpecialOffersHandler handler, IProducts products, ISpecialOfferValidator validator,
        ITextureFromUrlLoader textureLoader, IUserSettings userSettings)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.validator = validator ?? throw new ArgumentNullException(nameof(validator));
        this.textureLoader = textureLoader ?? throw new ArgumentNullException(nameof(textureLoader));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
    }

    /// <summary>
    /// Makes a new object on each call and keeps none, so two calls with one id give two distinct
    /// objects; match offers by FeatureInstanceId, not by reference.
    /// </summary>
    public SpecialOffer Create(string featureInstanceId) =>
        new(featureManager, handler, validator, featureInstanceId, products, userSettings, textureLoader);
}
