namespace Polliva.Commerce.Offers;

/// <summary>The texts with which an offer fails validation.</summary>
public static class ErrorMessages
{
    public const string NoRewards = "No rewards";
    public const string InvalidIapIdentifier = "Invalid iapIdentifier";
    public const string CoinPriceShouldNotBeNegative = "Coin price should not be negative";
    public const string OnlyOneOfEachTypeIsAllowed = "Only one entry pr reward type is allowed";
    public const string AmountShouldBeGreaterThanZero = "Amount should be greater than zero";
    public const string NotSupportedRewardItemTypeX = "Not supported reward itemType=({0})";
    public const string PriceIsNull = "Price is null";
    public const string AutomaticRewardLayoutIsNotSupportedInPortrait = "AutomaticRewardLayout is not supported in portrait";
    public const string InvalidOldIapIdentifier = "Invalid iapIdentifier for old price";

    /// <summary>The popup's template value has no view.</summary>
    public const string NoViewExistsForTemplateX = "No view exists for template = {0}";

    /// <summary>The rewards fit none of the reward layouts; the reward list follows.</summary>
    public const string RewardCombinationIsNotSupported = "Reward combination is not supported. Reward=";

    /// <summary>One of the dashboard's sections is missing.</summary>
    public const string IncompleteMetaData = "Metadata is incomplete";

    /// <summary>The offer type is outside the enumeration.</summary>
    public const string UnknownOfferTypeX = "Not supported SpecialOfferType = {0}";

    public const string PrerequisitesNotResolved = "Prerequisites Not Resolved";
}
