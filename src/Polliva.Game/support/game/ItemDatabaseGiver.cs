using System.Numerics;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The item database, which knows where each reward id goes (boosters under their inventory names, lives with the lives).</summary>
public sealed class ItemDatabaseGiver : ISupportItemGiver
{
    public bool GiveItems(List<ItemAmount> items, string reason) =>
        Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason);
}
