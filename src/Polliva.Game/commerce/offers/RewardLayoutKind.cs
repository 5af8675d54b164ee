using System.Globalization;
using CorvaneModules.JSON;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers;

/// <summary>The reward layouts of the popup, by their template slot.</summary>
public enum RewardLayoutKind
{
    BoostersAndCoins = 1,
    BoostersOnly = 2,
    CoinsOnly = 3,
    FeatureSpecificItemsOnly = 7,
}

/// <summary>Which layout fits a reward mix and how many grid columns it gets.</summary>
public static class RewardLayouts
{
    /// <summary>The first layout that fits, or null with the error text when none does.</summary>
    public static RewardLayoutKind? Choose(IReadOnlyList<ItemAmount> rewards, IRewardInformationProvider provider, out string? error)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(provider);
        error = null;
        var coins = provider.AnyCoinItem(rewards);
        var boosters = provider.AnyBoosterItems(rewards);
        if (coins && boosters)
        {
            return RewardLayoutKind.BoostersAndCoins;
        }

        if (boosters)
        {
            return RewardLayoutKind.BoostersOnly;
        }

        if (coins)
        {
            return RewardLayoutKind.CoinsOnly;
        }

        if (provider.AnyFeatureSpecificItem(rewards))
        {
            return RewardLayoutKind.FeatureSpecificItemsOnly;
        }

        error = ErrorMessages.RewardCombinationIsNotSupported + JsonSerializer.Encode(rewards.ToList(), prettyPrint: true);
        return null;
    }

    /// <summary>The grid's columns: boosters with coins go 3 wide from 3 items, the others from 5; coins alone have no grid.</summary>
    public static int Columns(RewardLayoutKind kind, IReadOnlyList<ItemAmount> rewards, IRewardInformationProvider provider)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(provider);
        var n = rewards.Count - (provider.AnyCoinItem(rewards) ? 1 : 0);
        return kind switch
        {
            RewardLayoutKind.CoinsOnly => 0,
            RewardLayoutKind.BoostersAndCoins => n < 3 ? 2 : 3,
            _ => n < 5 ? 2 : 3,
        };
    }

    /// <summary>The view error of a template value outside the enumeration, or null for a known one.</summary>
    public static string? TemplateError(SpecialOfferTemplate template) =>
        Enum.IsDefined(template) ? null : string.Format(CultureInfo.InvariantCulture, ErrorMessages.NoViewExistsForTemplateX, (int)template);
}
