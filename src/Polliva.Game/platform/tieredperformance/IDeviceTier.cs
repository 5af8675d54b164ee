namespace CorvaneModules.TieredPerformance;

/// <summary>The device's performance tier and the player's override of it.</summary>
public interface IDeviceTier
{
    event Action<Tier> TierChanged;

    Tier GetTier();

    void SetTierAndQuit(Tier.TierType tier);

    void UseDefaultTierAndQuit();
}
