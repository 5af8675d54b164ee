namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// The uses of higher areas that the game's design itself asks for, each listed once with its reason; everything else
/// reaches a higher area through an interface of its own. The pairs of areas that still use each other are listed
/// apart, to be untangled.
/// </summary>
internal static class LayeringExceptions
{
    public static readonly IReadOnlyList<PairStillToUntangle> PairsStillToUntangle =
    [
        // The game.
        new("game/play/", "progression/",
            "level play still reads the root game database, level databases, gates, lives and the inventory, and opens the level start, result and failed views"),
    ];

    public static readonly IReadOnlyList<LayeringException> All =
    [
        // game/play/
        LayeringException.Allow(typeof(Polliva.Game.Play.BoostManager), [typeof(Polliva.Progression.Database), typeof(Polliva.Progression.ProgressDatabase)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.BoostManager), [typeof(Polliva.Rewards.Celebrations.CelebrationManager)],
            "the booster manager is built with the celebration manager and celebrates each unlock through it"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Boosters.StartBoosterButton), [typeof(Polliva.Progression.CurvesDatabase), typeof(Polliva.Progression.Database), typeof(Polliva.Progression.ProgressDatabase)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Goals.LevelGoalBase), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.PlayCurves), [typeof(Polliva.Progression.CurvesDatabase), typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Session.LevelSession), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.AfterMathView), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.GameBackgroundView), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.GameView), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.ObjectiveSlideInView), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.PauseMenuView), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.View.ScoreBar), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Words.BuzzWordsWordBoard), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.Game.Play.Words.CollectedLetterAnimation), [typeof(Polliva.Progression.CurvesDatabase), typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.InGameTutorial.GameBoardInGameTutorial), [typeof(Polliva.Progression.Database)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),
        LayeringException.Allow(typeof(Polliva.InGameTutorial.InGameTutorialButton), [typeof(Polliva.Progression.Database), typeof(Polliva.Progression.LevelTutorialButtons)],
            "a level's flow, views and goals read the root game database, the level's address and database, progress, lives, gates and the inventory, and open the level start, result and failed views"),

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
