namespace Polliva.Commerce.Shop.Contract;

/// <summary>Where a shop screen was opened from; the purchase views use the member names as analytics tags.</summary>
public enum CoinShopLaunchLocation
{
    InGame = 0,
    PreGame = 1,
    GatePlayQuestView = 2,
    GateMainView = 3,
    NoMoreLives = 4,
    GetMoreLivesView = 5,
    OutOfMoves = 6,
    FreeBee = 7,
    MapView = 8,
    DailyQuestView = 9,
    SpecialOffer = 10,
    StarterPack = 11,
    NoAdsPack = 12,
    VipView = 13,
    NoMoreTournamentLives = 14,
    AchievementsView = 15,
    UnlimitedLivesView = 16,
    Unknown = 17,
}
