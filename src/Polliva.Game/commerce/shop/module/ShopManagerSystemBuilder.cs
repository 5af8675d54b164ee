/*
 * Makes the ShopManagerSystem that carries the shop catalogue. Build asks the factory given to the
 * constructor for the ShopConfig getter and passes on the getter itself, not a value read from it;
 * each call creates a new ShopManager.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Commerce.Shop;

namespace CorvaneModules.ShopManagerModule;

/// <summary>Builds the shop catalogue over the "ShopConfig" section.</summary>
public class ShopManagerSystemBuilder : ISystemBuilder
{
    private readonly IConfigurationGetterFactory configurationGetterFactory;

    public ShopManagerSystemBuilder(IConfigurationGetterFactory configurationGetterFactory)
    {
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
    }

    public ISystem Build() => new ShopManagerSystem { shopManager = new ShopManager(configurationGetterFactory.GetConfiguration<ShopConfig>()) };

    public Type GetSystemType() => typeof(ShopManagerSystem);
}
