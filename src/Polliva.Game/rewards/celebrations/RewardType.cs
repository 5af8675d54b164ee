namespace Polliva.Rewards.Celebrations;

/// <summary>What a celebration celebrates; the kind picks the title, the description and what the view plays.</summary>
public enum RewardType
{
    QuestReward = 0,
    BoosterUnlock = 1,
    LikeUsBooster = 2,
    Pack = 3,
    Song = 4,
    GateUnlock = 5,
    PresentOpened = 6,
    VipProgramUnlocked = 7,
    DailyQuestsUnlocked = 8,
    TournamentUnlocked = 9,
    TournamentEnded = 10,
    FirstTimeFacebookLogin = 11,
    NotificationItemsGiven = 12,
    ChallengeChestOpened = 13,
}
