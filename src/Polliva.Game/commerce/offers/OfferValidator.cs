/*
 * Checks the two parts of an offer that can be configured wrongly, its price and its rewards. Both
 * methods stop at the first problem and return its message, so a second fault shows up only once
 * the first is gone. Prices are looked up in the product catalogue, and reward items are put to
 * the game's IRewardInformationProvider.
 */
using System.Globalization;
using CorvaneModules.InAppPurchase;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers;

/// <summary>Checks an offer's price and rewards; each answer is empty or one message.</summary>
public interface IOfferValidator
{
    string ValidatePrice(string fullIAPIdentifier, int coins, SpecialOfferTypeEnum specialOfferType);

    string ValidateRewardTypes(IReadOnlyList<ItemAmount> rewards);
}

/// <summary>The price and reward checks against the product catalogue and the game's reward items.</summary>
public class OfferValidator : IOfferValidator
{
    private readonly IProducts products;
    private readonly IRewardInformationProvider rewardInformation;

    public OfferValidator(IProducts products, IRewardInformationProvider rewardInformation)
    {
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.rewardInformation = rewardInformation ?? throw new ArgumentNullException(nameof(rewardInformation));
    }

    /// <summary>
    /// The order of the arms matters: an empty identifier is reported as PriceIsNull before the
    /// catalogue is asked. For a coin offer 0 passes and -1 fails; an IAP offer's coins are
    /// ignored, and a type without an arm, such as Free, gives an empty string.
    /// </summary>
    public string ValidatePrice(string fullIAPIdentifier, int coins, SpecialOfferTypeEnum specialOfferType) => specialOfferType switch
    {
        SpecialOfferTypeEnum.IAP when string.IsNullOrEmpty(fullIAPIdentifier) => ErrorMessages.PriceIsNull,
        SpecialOfferTypeEnum.IAP when !IsKnownProduct(fullIAPIdentifier) => ErrorMessages.InvalidIapIdentifier,
        SpecialOfferTypeEnum.Coins when coins < 0 => ErrorMessages.CoinPriceShouldNotBeNegative,
        _ => string.Empty,
    };

    public string ValidateRewardTypes(IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.Count == 0)
        {
            return ErrorMessages.NoRewards;
        }

        // Ids are compared ordinally, so two that differ only in case count as different types.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var reward in rewards)
        {
            // The repeat is tested before the amount: a second entry for an item with amount 0
            // gives the duplicate message, not the amount one.
            if (!seen.Add(reward.ItemId))
            {
                return ErrorMessages.OnlyOneOfEachTypeIsAllowed;
            }

            if (reward.Amount < 1)
            {
                return ErrorMessages.AmountShouldBeGreaterThanZero;
            }

            if (!rewardInformation.IsItemSupported(reward))
            {
                return string.Format(CultureInfo.InvariantCulture, ErrorMessages.NotSupportedRewardItemTypeX, reward.ItemId);
            }
        }

        return string.Empty;
    }

    /// <summary>Empty, or a product the catalogue knows.</summary>
    public bool IsKnownProduct(string fullIAPIdentifier) => products.GetProductFromIdentifier(fullIAPIdentifier) is not null;
}
