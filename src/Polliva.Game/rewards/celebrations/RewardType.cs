namespace Polliva.Rewards.Celebrations;

/// <summary>What a celebration celebrates.</summary>
public enum RewardType
{
    None = 0,
    BoosterUnlock = 1,
    GateUnlock = 5,
    FirstTimeFacebookLogin = 11,
}
