namespace Polliva.Ads.Consent;

/// <summary>Makes the registry, which the consent-owning builders fill, and its presenter.</summary>
public sealed class PlayerConsentSystemBuilder : CorvaneModules.Foundation.ISystemBuilder
{
    public CorvaneModules.Foundation.ISystem Build()
    {
        var registry = new PlayerConsentRegistry();
        return new PlayerConsentSystem { playerConsentRegistry = registry, playerConsentsPresenter = new PlayerConsentsPresenter(registry) };
    }

    public Type GetSystemType() => typeof(PlayerConsentSystem);
}
