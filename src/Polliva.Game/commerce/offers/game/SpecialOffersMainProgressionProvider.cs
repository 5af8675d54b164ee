using System.Globalization;
using Polliva.Engine;
using Polliva.Progression;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers.Game;

/// <summary>The game's reward items for offers: which exist, which count as boosters and coins, and how each is drawn.</summary>
public class SpecialOffersMainProgressionProvider : IRewardInformationProvider
{
    public static readonly IReadOnlyList<string> BoosterItems =
        ["PainterBee", "PowerBee", "ExtraMoves", "QueenBee", "WarBee", "UnlimitedLives", "TicketGold", "TicketSilver", "TicketBronze", "Life"];

    public static readonly IReadOnlyList<string> SupportedItems =
        ["JukeboxStar", "PainterBee", "PowerBee", "ExtraMoves", "QueenBee", "WarBee", "Coin", "UnlimitedLives", "TicketGold", "TicketSilver", "TicketBronze", "Life"];

    private readonly IMainLevels mainLevels;
    private readonly Func<ItemAmount, SceneObject> rewardItemFactory;

    /// <param name="rewardItemFactory">Makes the drawn reward item of one reward.</param>
    public SpecialOffersMainProgressionProvider(IMainLevels mainLevels, Func<ItemAmount, SceneObject> rewardItemFactory)
    {
        this.mainLevels = mainLevels ?? throw new ArgumentNullException(nameof(mainLevels));
        this.rewardItemFactory = rewardItemFactory ?? throw new ArgumentNullException(nameof(rewardItemFactory));
    }

    public SceneObject GetBoosterItemInstance(ItemAmount item) => rewardItemFactory(item ?? throw new ArgumentNullException(nameof(item)));

    public bool IsCoinItem(ItemAmount item) => item?.ItemId.Contains("Coin", StringComparison.Ordinal) == true;

    public bool AnyCoinItem(IReadOnlyList<ItemAmount> items) => items.Any(IsCoinItem);

    public bool AnyBoosterItems(IReadOnlyList<ItemAmount> items) => items.Any(static item => BoosterItems.Contains(item.ItemId));

    public bool AnyFeatureSpecificItem(IReadOnlyList<ItemAmount> items) => false;

    public string GetFormattedCoinsAmount(IReadOnlyList<ItemAmount> items)
    {
        var coin = items.FirstOrDefault(IsCoinItem);
        return coin is null ? string.Empty : "x" + coin.Amount.ToString(CultureInfo.InvariantCulture);
    }

    public int GetAmountOfNonCoinsItems(IReadOnlyList<ItemAmount> items) => items.Count - (AnyCoinItem(items) ? 1 : 0);

    public bool IsItemSupported(ItemAmount item) => item is not null && SupportedItems.Contains(item.ItemId);

    /// <summary>The game runs in landscape for offers, so the automatic layout always passes.</summary>
    public bool IsPortrait() => false;

    /// <summary>The farthest unlocked level as a 1-based number.</summary>
    public int GetMainProgression() => mainLevels.GetFarthestUnlockedLevelIndex() + 1;
}
