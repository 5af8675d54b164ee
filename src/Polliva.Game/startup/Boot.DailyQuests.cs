/*
 * Wires up the daily quests while the game boots. The level database and the manager need each
 * other, so the database is loaded and added to the collection first, the manager is built over
 * that collection, and the database then receives the manager's methods as delegates. Both are
 * registered only after that, so whoever fetches them finds them connected.
 */
using CorvaneModules.Foundation;
using Polliva.Challenges.DailyQuests;
using Polliva.Challenges.DailyQuests.Views;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

public partial class Boot
{
    /// <summary>
    /// The daily quests: the badge store, the manager behind the map's daily-quest answers, the "Daily" level database
    /// whose played state is the manager's claims, and the views the manager opens.
    /// </summary>
    private static DailyQuestManager RegisterDailyQuests(ManagerRepository repository, CelebrationManager celebrations, GameEventManager events, LevelDatabaseCollection levelDatabases)
    {
        var badges = repository.Register(new BadgeManager());
        var configuration = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>().GetConfiguration<DailyQuestConfig>();
        var levels = DailyQuestLevelDatabase.Load();
        levelDatabases.AddResourceDatabase(levels);
        // The reader is given the loaded database as well, so a database read from a bundle is
        // built with it at hand.
        levelDatabases.SetBundleDatabaseReader(MapIdentifier.Daily, (text, bundle) => DailyQuestLevelDatabase.FromBundle(text, bundle, levels));
        var quests = new DailyQuestManager(configuration, badges, celebrations, events, levelDatabases, ManagerRepository.Get<Corvane.IUserSettings>())
        {
            WelcomeViewType = typeof(DailyQuestWelcomeView),
            DailyQuestViewType = typeof(DailyQuestView),
            ResultViewType = typeof(DailyQuestResultView),
        };
        // Can be set only now that the manager exists; from here the database asks the manager for
        // the completed quest number and saves through it.
        levels.CompletedQuestNumber = quests.GetCompletedQuestNumber;
        levels.SaveQuests = quests.Save;
        repository.Register(levels);
        repository.Register(quests);
        // The same instance again under its interface, so both lookups reach one state.
        repository.Register<IDailyQuestManager>(quests, typeof(IDailyQuestManager));
        return quests;
    }
}
