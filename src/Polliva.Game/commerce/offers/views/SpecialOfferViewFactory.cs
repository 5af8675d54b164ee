/*
 * Turns resource paths into named offer popups and filled reward layouts. SpecialOfferAssets holds
 * the paths, under which SpecialOfferTemplates registers its builders, and its Create is the way
 * both other classes get an instance: a usable part or an exception, never null.
 * SpecialOfferViewFactory picks the path from the template value, while RewardLayoutCreator has a
 * kind chosen for the rewards, then creates, sizes and fills that layout.
 */
using System.Globalization;
using Polliva.Commerce.Offers.Flow;
using Polliva.Map.AssetBundles.Models;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers.Views;

/// <summary>The offers' templates by resource path, a new copy per call.</summary>
public static class SpecialOfferAssets
{
    public const string RewardItemTemplate = "SpecialOffers/RewardItemTemplate";
    public const string RewardLayoutBoostersAndCoins = "SpecialOffers/RewardLayoutBoostersAndCoins";
    public const string RewardLayoutBoostersOnly = "SpecialOffers/RewardLayoutBoostersOnly";
    public const string RewardLayoutCoinsOnly = "SpecialOffers/RewardLayoutCoinsOnly";
    public const string SpecialOfferRewardView = "SpecialOffers/SpecialOfferRewardView";
    public const string PricePositionOnBuyButtonView = "SpecialOffers/SpecialOfferPricePositionOnBuyButtonView";
    public const string PricePositionToTheRightView = "SpecialOffers/SpecialOfferPricePositionToTheRightView";
    public const string RewardLayoutFeatureSpecificItemsOnly = "SpecialOffers/RewardLayoutFeatureSpecificItemsOnly";
    public const string SideButton = "SpecialOffers/SpecialOfferSideButton";

    /// <summary>
    /// A new kind needs a case here, a path above and a builder in SpecialOfferTemplates; without
    /// the case, RewardLayoutCreator fails on it with this exception.
    /// </summary>
    public static string LayoutPath(RewardLayoutKind kind) => kind switch
    {
        RewardLayoutKind.BoostersAndCoins => RewardLayoutBoostersAndCoins,
        RewardLayoutKind.BoostersOnly => RewardLayoutBoostersOnly,
        RewardLayoutKind.CoinsOnly => RewardLayoutCoinsOnly,
        RewardLayoutKind.FeatureSpecificItemsOnly => RewardLayoutFeatureSpecificItemsOnly,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No reward layout of that kind."),
    };

    /// <exception cref="InvalidOperationException">The shipped template makes no such part: a fault of the build.</exception>
    public static T Create<T>(string path)
        where T : class =>
        ResourceAssetModel.Create<T>(path) ?? throw new InvalidOperationException("The template \"" + path + "\" makes no " + typeof(T).Name + ".");
}

/// <summary>Makes the popup of an offer's template, named after the offer.</summary>
public class SpecialOfferViewFactory : ISpecialOfferViewFactory
{
    public ISpecialOfferView CreateView(ISpecialOffer offer, SpecialOfferTemplate template)
    {
        ArgumentNullException.ThrowIfNull(offer);
        // An unlisted template value throws before anything is created. The message prints it as a
        // number, which also works for a value the enum does not define.
        var path = template switch
        {
            SpecialOfferTemplate.PricePositionOnBuyButton => SpecialOfferAssets.PricePositionOnBuyButtonView,
            SpecialOfferTemplate.PricePositionToTheRight => SpecialOfferAssets.PricePositionToTheRightView,
            _ => throw new ArgumentOutOfRangeException(nameof(template), template,
                string.Format(CultureInfo.InvariantCulture, ErrorMessages.NoViewExistsForTemplateX, (int)template)),
        };
        var view = SpecialOfferAssets.Create<SpecialOfferView>(path);
        view.SceneObject.Name = "SpecialOfferView_" + offer.GetAnalyticsId();
        return view;
    }
}

/// <summary>Chooses, fills and returns the reward layout of a reward mix.</summary>
public class RewardLayoutCreator : IRewardLayoutCreator
{
    private readonly IRewardInformationProvider provider;

    public RewardLayoutCreator(IRewardInformationProvider provider)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public IRewardLayout Create(IReadOnlyList<ItemAmount> rewards)
    {
        // A null kind means no layout was chosen for these rewards; the error text from Choose
        // then becomes the exception's message.
        var kind = RewardLayouts.Choose(rewards, provider, out var error) ?? throw new NotSupportedException(error);
        var layout = SpecialOfferAssets.Create<RewardLayout>(SpecialOfferAssets.LayoutPath(kind));
        // The columns go in before the rewards, because DoLayout works out the rows from them.
        // Five items in 3 columns need (5 + 3 - 1) / 3 = 2 rows, while the template's own 2
        // columns would give 3. A layout without a grid ignores this call.
        layout.SetupGrid(RewardLayouts.Columns(kind, rewards, provider));
        layout.DoLayout(rewards, provider);
        return layout;
    }
}
