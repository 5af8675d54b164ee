/*
 * Checks whether an offer can be sold and shown, and answers with error text that is empty when
 * nothing is wrong. ValidateOffer works in two stages: broken meta data or an unknown offer type
 * returns at once, because the later checks read those values, while reward, price, template and
 * layout results are collected and joined by the formatter. PriceNow handles the sale price and
 * turns a malformed coin text into an answer.
 */
using System.Globalization;
using CorvaneModules.InAppPurchase;

namespace Polliva.Commerce.Offers;

/// <summary>
/// The offer's own checks: rewards, then (unless free) the sale and old prices, then the reward layout. An offer whose
/// popup could not be built (a template without a view, rewards without a layout) fails here too, so it never shows.
/// </summary>
public class SpecialOfferInternalValidator : ISpecialOfferValidator
{
    private readonly IOfferValidator offerValidator;
    private readonly IProducts products;
    private readonly IRewardInformationProvider rewardInformation;
    private readonly IValidationResultsFormatter formatter;

    public SpecialOfferInternalValidator(IOfferValidator offerValidator, IProducts products, IRewardInformationProvider rewardInformation,
        IValidationResultsFormatter formatter)
    {
        this.offerValidator = offerValidator ?? throw new ArgumentNullException(nameof(offerValidator));
        this.products = products ?? throw new ArgumentNullException(nameof(products));
        this.rewardInformation = rewardInformation ?? throw new ArgumentNullException(nameof(rewardInformation));
        this.formatter = formatter ?? throw new ArgumentNullException(nameof(formatter));
    }

    public string ValidateOffer(ISpecialOfferBase offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // Offers of another kind pass here unchecked, since these rules need the members of
        // ISpecialOffer.
        if (offer is not ISpecialOffer special)
        {
            return string.Empty;
        }

        if (special is SpecialOffer { MetaDataError: { } unreadable })
        {
            return unreadable;
        }

        // IsComplete guarantees that each section is present, which is what lets the template
        // check below read Overview without a null test.
        if (special.GetMetaData() is not { IsComplete: true } metaData)
        {
            return ErrorMessages.IncompleteMetaData;
        }

        // Must come before the price checks: they only tell Free and Coins apart, so any other
        // number would be checked as a store product.
        if ((special as SpecialOffer)?.UnknownOfferTypeValue() is { } unknownType)
        {
            return string.Format(CultureInfo.InvariantCulture, ErrorMessages.UnknownOfferTypeX, unknownType);
        }

        var rewards = special.GetReward();
        var answers = new List<string?> { offerValidator.ValidateRewardTypes(rewards) };
        var type = special.GetOfferType();
        if (type != SpecialOfferTypeEnum.Free)
        {
            answers.Add(PriceNow(special, type));
            var before = special.GetIAPIdentifierBefore();
            // The old price is optional: without an identifier there is no error, but a given one
            // must lead to a known product.
            answers.Add(before.Length == 0 || products.GetProductFromIdentifier(before) is not null ? string.Empty : ErrorMessages.InvalidOldIapIdentifier);
        }

        var automatic = special.UsesAutomaticRewardLayout();
        answers.Add(rewardInformation.IsPortrait() && automatic ? ErrorMessages.AutomaticRewardLayoutIsNotSupportedInPortrait : string.Empty);

        // What the popup would fail on while being built is caught here instead.
        answers.Add((special as SpecialOffer)?.UnknownTemplateValue() is { } unknownTemplate
            ? string.Format(CultureInfo.InvariantCulture, ErrorMessages.NoViewExistsForTemplateX, unknownTemplate)
            : RewardLayouts.TemplateError(metaData.Overview!.SpecialOfferTemplate));
        // Runs the layout choice only for its error and drops the layout itself; an empty reward
        // list is left to the reward check above.
        if (automatic && rewards.Count > 0)
        {
            RewardLayouts.Choose(rewards, rewardInformation, out var layoutError);
            answers.Add(layoutError);
        }

        return formatter.FormatResults(answers);
    }

    /// <summary>
    /// Coins count as 0 for a store product, so its coin text is never parsed. A FormatException
    /// becomes this check's answer instead of leaving ValidateOffer, so the remaining checks still
    /// run and report.
    /// </summary>
    private string PriceNow(ISpecialOffer offer, SpecialOfferTypeEnum type)
    {
        int coins;
        try
        {
            coins = type == SpecialOfferTypeEnum.Coins ? offer.GetCoinPriceNow() : 0;
        }
        catch (FormatException e)
        {
            return e.Message;
        }

        return offerValidator.ValidatePrice(offer.GetIAPIdentifierNow(), coins, type);
    }
}
