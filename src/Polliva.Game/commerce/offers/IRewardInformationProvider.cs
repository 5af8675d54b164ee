using Polliva.Engine;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers;

/// <summary>Which reward items the game has and how they are told apart and drawn; the game supplies it.</summary>
public interface IRewardInformationProvider
{
    /// <summary>A new reward item for the display of that reward.</summary>
    SceneObject GetBoosterItemInstance(ItemAmount item);

    bool IsCoinItem(ItemAmount item);

    bool AnyCoinItem(IReadOnlyList<ItemAmount> items);

    bool AnyBoosterItems(IReadOnlyList<ItemAmount> items);

    bool AnyFeatureSpecificItem(IReadOnlyList<ItemAmount> items);

    string GetFormattedCoinsAmount(IReadOnlyList<ItemAmount> items);

    int GetAmountOfNonCoinsItems(IReadOnlyList<ItemAmount> items);

    bool IsItemSupported(ItemAmount item);

    bool IsPortrait();
}
