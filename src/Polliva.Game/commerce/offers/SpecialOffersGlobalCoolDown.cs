using CorvaneModules.Configuration;
using Polliva.LiveOps.Features;

namespace Polliva.Commerce.Offers;

/// <summary>The pause after any offer flow starts during which activated offers do not show on their own.</summary>
public interface ISpecialOffersGlobalCoolDown
{
    bool IsCoolingDown();

    void Reset();

    int GetCoolDownTimeStamp();
}

/// <summary>Cooling down while server time is at most the last start plus the configured seconds, the bound included.</summary>
public class SpecialOffersGlobalCoolDown : ISpecialOffersGlobalCoolDown
{
    private readonly IFeatureManager featureManager;
    private readonly ISpecialOffersHandler handler;
    private readonly IConfigGetter<SpecialOffersConfig> config;

    public SpecialOffersGlobalCoolDown(IFeatureManager featureManager, ISpecialOffersHandler handler, IConfigGetter<SpecialOffersConfig> config)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public bool IsCoolingDown() => (long)featureManager.ServerTime <= (long)GetCoolDownTimeStamp() + (config.Get()?.GlobalCooldown ?? 0);

    public void Reset()
    {
        if (TypeData() is { } data)
        {
            data.GlobalCooldownTimestamp = featureManager.ServerTime;
        }
    }

    public int GetCoolDownTimeStamp() => TypeData()?.GlobalCooldownTimestamp ?? 0;

    private SpecialOfferCustomData? TypeData() => featureManager.GetFeatureTypeCustomData(handler) as SpecialOfferCustomData;
}
