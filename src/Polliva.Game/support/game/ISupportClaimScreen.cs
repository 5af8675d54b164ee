using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>What a claim shows beside the celebration: the lives view, and the coin counter of an open conversation.</summary>
public interface ISupportClaimScreen
{
    /// <summary>The coin counter obtained for the open conversation view; null when no conversation is open.</summary>
    ISupportCoinCounter? ObtainConversationCoins();

    /// <summary>Shows the received-unlimited-lives view for the seconds last added, when more than 0, until it closes.</summary>
    IEnumerator ShowReceivedUnlimitedLives();
}
