namespace Polliva.Rewards.Celebrations;

/// <summary>What a celebration celebrates.</summary>
public enum RewardType
{
    None = 0,
    BoosterUnlock = 1,
    GateUnlock = 5,
    NotificationItemsGiven = 6,
    TournamentUnlocked = 9,
    TournamentEnded = 10,
    FirstTimeFacebookLogin = 11,
}
