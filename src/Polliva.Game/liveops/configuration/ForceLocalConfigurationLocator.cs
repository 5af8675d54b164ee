/*
 * Asks the built-in getter for its table on each call and wraps it as configuration data, so an
 * update through this locator never consults the stored copy.
 */
namespace CorvaneModules.Configuration;

/// <summary>Always the built-in table, whatever is stored.</summary>
public sealed class ForceLocalConfigurationLocator : IConfigurationLocator
{
    private readonly IDefaultConfigurationGetter builtIn;

    public ForceLocalConfigurationLocator(IDefaultConfigurationGetter builtIn)
    {
        this.builtIn = builtIn ?? throw new ArgumentNullException(nameof(builtIn));
    }

    public IConfigurationData GetConfigurationData() => ConfigurationData.FromTable(builtIn.Get());
}
