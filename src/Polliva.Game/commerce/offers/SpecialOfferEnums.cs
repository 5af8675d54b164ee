namespace Polliva.Commerce.Offers;

/// <summary>What an offer costs: a store product, coins or nothing.</summary>
public enum SpecialOfferTypeEnum
{
    IAP = 0,
    Coins = 1,
    Free = 2,
}

/// <summary>Which popup layout shows the offer.</summary>
public enum SpecialOfferTemplate
{
    PricePositionToTheRight = 0,
    PricePositionOnBuyButton = 1,
}

/// <summary>Which kinds of offer a selection may return; a bit set.</summary>
[Flags]
public enum SpecialOfferSelectorOptions
{
    None = 0,
    OfferWithDeferredPurchase = 1,
    ActivatableOffer = 2,
    ActivatedOffer = 4,
    All = 7,
}

/// <summary>Why an offer flow started; logged by name.</summary>
public enum FlowStartedReason
{
    Automatic = 0,
    UserClick = 1,
}

/// <summary>Why an offer ended; logged by name.</summary>
public enum DeactivationReason
{
    Expiration = 0,
    RewardGiven = 1,
    Debug = 2,
}
