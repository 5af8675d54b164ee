namespace Polliva.Commerce.Offers;

/// <summary>Decides whether an offer may be used at all.</summary>
public interface ISpecialOfferValidator
{
    /// <summary>Empty when the offer is usable, otherwise a readable reason.</summary>
    string ValidateOffer(ISpecialOfferBase offer);
}

/// <summary>Where further checks join the offers' validation.</summary>
public interface ISpecialOfferValidatorRegistry
{
    void Register(ISpecialOfferValidator validator);
}
