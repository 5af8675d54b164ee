using System.Collections;
using Corvane;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The game's presentation of the piggy view: its animation, progress and the emptying.</summary>
public interface IPiggyBankViewExtension
{
    void Initialize(PiggyBankManager manager);

    void ShowState(PiggyBankManager.PiggyBankState state);

    IEnumerator AnimateEmptying(int amount, bool isPaidOpen);
}

/// <summary>The game's presentation of the offer view: its labels and the items' flight to the inventory.</summary>
public interface IPiggyBankOfferViewExtension
{
    void Initialize(PiggyBankManager manager);

    IEnumerator AnimateItemsToInventory(List<ItemAmount> items);
}

/// <summary>The game's presentation of the tutorial view: its texts and the piggy's animation.</summary>
public interface IPiggyBankTutorialViewExtension
{
    void Initialize(PiggyBankManager manager);
}
