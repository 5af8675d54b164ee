using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The currency overlay as obtained for the conversation view, and where that view stands.</summary>
public interface ISupportCoinCounter
{
    Vector3 ViewPosition { get; set; }

    void PauseRefreshing(bool pause);

    /// <summary>Coins fly from <paramref name="from"/> into the counter while it counts up.</summary>
    IEnumerator AnimateCoins(int coins, Vector3 from);

    /// <summary>Gives the overlay up for the conversation view.</summary>
    void Release();
}
