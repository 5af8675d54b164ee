namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The uses of higher areas that the game's design itself asks for, each listed once with its reason; everything else
/// reaches a higher area through an interface of its own. No two areas may use each other, whatever this list says.
/// </summary>
internal static class LayeringExceptions
{
    public static readonly IReadOnlyList<LayeringException> All =
    [
        // game/play/
        LayeringException.Allow(typeof(Polliva.Game.Play.BoostManager), [typeof(Polliva.Rewards.Celebrations.CelebrationManager)],
            "the booster manager is built with the celebration manager and celebrates each unlock through it"),

        // map/
        LayeringException.Allow(typeof(Polliva.Map.Dots.LevelDot), [typeof(Polliva.NewsFeed.Reengagement.IReengagementRewardManager)],
            "a level dot pulses while the re-engagement reward is active on its level"),
        LayeringException.Allow(typeof(Polliva.Map.MapView), [typeof(Polliva.Challenges.DailyQuests.IDailyQuestManager), typeof(Polliva.NewsFeed.PushRewards.IPushNotificationRewards), typeof(Polliva.NewsFeed.Reengagement.IReengagementRewardManager), typeof(Polliva.Rewards.Celebrations.CelebrationManager)],
            "the main map's start-up sequence celebrates push rewards, returns from daily quests and runs the news feed"),
        LayeringException.Allow(typeof(Polliva.Map.Screen.Buttons.MapViewButtons), [typeof(Polliva.Commerce.Shop.CoinShopDataForAnalytics), typeof(Polliva.Commerce.Shop.ShopView), typeof(Polliva.Events.TournamentConfig)],
            "the map's button layer opens the coin shop and the tournament from the level its remote configuration names"),
        LayeringException.Allow(typeof(Polliva.Map.Streaming.GameFeaturesManager), [typeof(Polliva.Challenges.DailyQuests.DailyQuestConfig), typeof(Polliva.Events.TournamentConfig)],
            "the doodads' feature unlock levels are the daily quests' and the tournaments' remote configuration sections"),
    ];
}
