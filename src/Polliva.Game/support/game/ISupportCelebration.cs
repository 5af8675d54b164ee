using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Support.Views;
using Polliva.UI.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The celebration of claimed items; the game's celebration view behind it.</summary>
public interface ISupportCelebration
{
    void Add(string name, int amount);

    IEnumerator Show();
}
