using System.Collections;
using CorvaneModules.Inventory;

namespace Polliva.Commerce.Shop;

/// <summary>The celebration of a bought pack, which the rewards area provides and registers at boot.</summary>
public interface IPurchaseCelebration
{
    /// <summary>Adds the rewards to the celebration and shows it as a pack; ends when its view has closed.</summary>
    IEnumerator CelebratePack(List<ItemAmount> rewards);
}
