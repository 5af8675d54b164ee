using System.Collections;
using Corvane;
using CorvaneModules.InAppPurchase;

namespace Polliva.Rewards.PiggyBank;

/// <summary>What only the game can do for the piggy bank: its coin sources, its storage, its rewards, prices and map marker.</summary>
public interface IPiggyBankProvider
{
    event Action LevelPlayed;

    event Action InGameBoosterUsed;

    PiggyBankPersistableState PersistableState { get; }

    PiggyBankConfig Config { get; }

    void SavePersistableState();

    void GiveContentToPlayer(int coins);

    void GiveOfferItemsToPlayer(List<ItemAmount> items);

    void SpawnLevelDotIndicator(int nextFreeOpeningHumanNumber);

    string GetFormattedOpenPrice();

    string GetFormattedOfferPrice();

    InAppProduct? GetOfferInAppProduct();

    InAppProduct? GetBuyOpenInAppProduct();

    IEnumerator PanCameraAndDropLevelDotIndicator(int nextFreeOpeningHumanNumber);
}
