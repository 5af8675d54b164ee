using CorvaneModules.Inventory;

namespace Polliva.Commerce.Offers;

/// <summary>The concrete offer's prices, rewards and state, as its popup and purchase read them.</summary>
public interface ISpecialOffer : ISpecialOfferBase
{
    List<ItemAmount> GetReward();

    string GetIAPIdentifierNow();

    string GetIAPIdentifierBefore();

    string GetPriceNow();

    int GetCoinPriceNow();

    string GetPriceBefore();

    SpecialOfferTypeEnum GetOfferType();

    SpecialOfferMetaData? GetMetaData();

    SpecialOfferInstanceCustomData? GetInstanceCustomData();

    string GetCommaSeparatedRewardList();

    bool HidePriceBefore();

    bool UsesAutomaticRewardLayout();

    int GetCoinPriceBefore();

    /// <summary>No purchases are left, or the offer has no state.</summary>
    bool ShouldDeactivate();
}
