/*
 * Connects the offers to the prerequisites while the systems are composed. The constructor does it
 * all: it makes one list-maker for the pictures, registers it as a provider for the offers'
 * handler and gives it to a validator in the offers' registry.
 */
using CorvaneModules.SystemComposition;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Commerce.Offers.Game;

/// <summary>Has the prerequisites fetch scheduled offers' pictures, and keeps offers invalid until both are cached.</summary>
public class SpecialOffersPrerequisitesSystemComposer : ISystemComposer
{
#pragma warning disable SA1401, IDE1006 // the bootstrapper publishes composers' public fields
    /// <summary>
    /// The provider and the validator share this instance, so the pictures that are fetched are the
    /// same ones an offer is held back for.
    /// </summary>
    public SpecialOffersMetaDataPrerequisites specialOffersMetaDataPrerequisites;
#pragma warning restore SA1401, IDE1006

    public SpecialOffersPrerequisitesSystemComposer(IFeatureMetaDataPrerequisitesProviderFactory providerFactory, ISpecialOffersHandler handler,
        ISpecialOfferValidatorRegistry validatorRegistry, IPrerequisites prerequisites, IFeatureManager featureManager)
    {
        // Everything is checked before the first registration, so a missing argument leaves
        // nothing half registered.
        ArgumentNullException.ThrowIfNull(providerFactory);
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(validatorRegistry);
        ArgumentNullException.ThrowIfNull(prerequisites);
        ArgumentNullException.ThrowIfNull(featureManager);
        specialOffersMetaDataPrerequisites = new SpecialOffersMetaDataPrerequisites();
        prerequisites.RegisterProvider(providerFactory.Create(handler, specialOffersMetaDataPrerequisites));
        validatorRegistry.Register(new SpecialOfferPrerequisitesValidator(featureManager, handler, prerequisites, specialOffersMetaDataPrerequisites));
    }
}
