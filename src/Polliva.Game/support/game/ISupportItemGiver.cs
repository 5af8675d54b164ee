using System.Numerics;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>Hands claimed items to whichever service holds each kind.</summary>
public interface ISupportItemGiver
{
    /// <summary>False when some item was not given (an id nothing holds).</summary>
    bool GiveItems(List<ItemAmount> items, string reason);
}
