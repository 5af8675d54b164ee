using CorvaneModules.Foundation;
using Polliva.Commerce.Shop;

namespace CorvaneModules.ShopManagerModule;

/// <summary>The shop catalogue as the boot receives it.</summary>
public class ShopManagerSystem : ISystem
{
    public IShopManager shopManager = null!;
}
