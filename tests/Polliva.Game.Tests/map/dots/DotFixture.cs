/*
 * Puts together the level database, progression and managers that map dots look up, with real
 * classes for the levels and progress and small fakes for configuration and re-engagement. The
 * constructor fills the database first, links it with the progression and then registers
 * everything in the repository. Tests write progress through CompleteUpTo or SetStars, which
 * change the progression's state directly and save it. The goal database is set in a static
 * property, so Dispose must reset it for the next test.
 */
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.UserSettings;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.NewsFeed.Reengagement;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Map.Dots;

/// <summary>
/// The main map's services for dots on the headless engine: "Main" with six levels and a gate at index 3 (level 2
/// hard, level 4 a stage group), the real progression over in-memory settings, the difficulty switch, goal sprites
/// named after their kind and a re-engagement reward the test moves.
/// </summary>
public sealed class DotFixture : IDisposable
{
    public const int GateIndex = 3;

    private readonly SettingsFixture settingsFixture = new();

    public DotFixture()
    {
        var settings = settingsFixture.CreateStore(typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState),
            typeof(PublicUserSettings), typeof(CorvaneModules.Inventory.PersistableState));
        Main = new MainLevelDatabase([.. Enumerable.Range(0, 6).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        Main.weekOneMaxAvailableHumanLevel = 5;
        Main.maxSupportedHumanLevel = 5;
        // Gives all six entries plain level data, with goal types 0, 1, 2, 0, 1, 2. The gate and
        // the stage group overwrite theirs further down, so this loop has to run first.
        for (var i = 0; i < 6; i++)
        {
            Main.levelStubs[i].metaClassType = nameof(NormalLevelMetaData);
            Main.levelStubs[i].metaDataAsJson = "{\"goalType\":" + (i % 3).ToString(CultureInfo.InvariantCulture) + ",\"numTutorialSteps\":0}";
        }

        Main.levelStubs[GateIndex].metaClassType = MainLevelDatabase.GateMetaClass;
        Main.levelStubs[GateIndex].metaDataAsJson = "{\"gateIndex\":0,\"levelCount\":3}";
        // Human numbers count levels, not the gate.
        for (var i = GateIndex; i < 6; i++)
        {
            // The gate at index 3 gets 3, and the levels behind it get 4 and 5, one less than
            // their place counted from 1. The last number thus agrees with the supported maximum
            // of 5.
            Main.levelStubs[i].humanNumber = i;
        }

        Main.levelStubs[4].metaClassType = MainLevelDatabase.StagesMetaClass;
        Main.levelStubs[4].metaDataAsJson = "{}";
        Main.levelDifficultyList = [LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Hard, LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Unspecified];
        // Database and progression refer to each other: the progression gets a function that
        // returns the database, and the database gets the progression on the next line, once it
        // exists.
        Progression = new MainProgressionManager(settings, () => Main);
        Main.Progression = Progression;
        Collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [Main]);
        Repository = new ManagerRepository();
        Repository.Register<IMainProgression>(Progression, typeof(IMainProgression));
        Repository.Register(Collection);
        // The same collection is registered a second time under its interface, so it can be found
        // by either type.
        Repository.Register<ILevelDatabaseResolver>(Collection, typeof(ILevelDatabaseResolver));
        Repository.Register<IConfigurationManager>(Config, typeof(IConfigurationManager));
        Repository.Register<IReengagementRewardManager>(Reengagement, typeof(IReengagementRewardManager));
        Database.Instance = Database.With(goals: new GoalsDatabase
        {
            goalConfigs = [.. Enum.GetValues<GoalType>().Select(g => new GoalConfig { spriteName = "Goal" + g, spriteNameHard = "Goal" + g + "Hard", spriteNameInGame = "Goal" + g + "InGame" })],
        });
    }

    public HeadlessEngine Engine { get; } = new();

    public MainLevelDatabase Main { get; }

    public MainProgressionManager Progression { get; }

    public LevelDatabaseCollection Collection { get; }

    public ManagerRepository Repository { get; }

    public FakeConfig Config { get; } = new();

    public FakeReengagement Reengagement { get; } = new();

    /// <summary>Completes the levels before <paramref name="firstOpen"/> with the given stars; that one is the farthest unlocked.</summary>
    public void CompleteUpTo(int firstOpen, int stars = 1)
    {
        for (var i = 0; i < firstOpen; i++)
        {
            // Written under the plain index, gate included: CompleteUpTo(4) fills "0" to "3".
            // Points stay at 150 whatever number of stars is asked for, and 0 completes nothing.
            Progression.State.Levels[i.ToString(CultureInfo.InvariantCulture)] = new MainProgressionManager.PersistedLevelContextData { Points = 150, Stars = stars };
        }

        Progression.Save();
    }

    public void SetStars(int level, int stars, int hardStars)
    {
        var key = MainProgressionManager.GetPersistedKey(Main.GetLevel(level));
        Progression.State.Levels[key] = new MainProgressionManager.PersistedLevelContextData { Points = 150, Stars = stars };
        // The hard stars may not exist yet in a fresh state, so the first call creates them. They
        // are kept apart from the normal stars but under the same key.
        Progression.State.HardStars ??= [];
        Progression.State.HardStars[key] = hardStars;
        Progression.Save();
    }

    public void Dispose()
    {
        Database.Reset();
        new ManagerRepository();
        Engine.Dispose();
    }

    public sealed class FakeConfig : IConfigurationManager
    {
        public DifficultyConfig Difficulty { get; } = new();

        /// <summary>
        /// Any type other than the difficulty configuration gives null. The instance is the same at
        /// each call, so a test can change Difficulty and the next reader sees it.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => Difficulty as T;

        public int GetVersion() => 1;
    }

    public sealed class FakeReengagement : IReengagementRewardManager
    {
        /// <summary>
        /// Starts with an empty handler, so raising it needs no null check.
        /// </summary>
        public event Action OnReengagementActivated = static () => { };

        public int ActiveLevel { get; set; } = -1;

        /// <summary>
        /// Leaves out the empty starting handler: two subscribers make a list of three and a result
        /// of 2.
        /// </summary>
        public int Subscribers => OnReengagementActivated.GetInvocationList().Length - 1;

        public void Activate(int level)
        {
            // Set before the event is raised, so a handler that asks IsActiveOnLevel already gets
            // the answer for the new level.
            ActiveLevel = level;
            OnReengagementActivated();
        }

        public bool IsActiveOnLevel(int levelIndex) => levelIndex == ActiveLevel;
    }
}
