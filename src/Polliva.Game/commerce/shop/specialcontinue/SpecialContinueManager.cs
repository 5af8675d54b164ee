using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.SpecialContinue;

/// <summary>
/// Decides whether a failed level gets the dearer special continue: after enough failures in a row of a level not yet
/// completed, once Color Splash is unlocked and not on a larvae level; the first eligible failure always, later ones by chance.
/// </summary>
public class SpecialContinueManager
{
    public const string DidShowPreference = "SpecialContinueOfferDidShow";

    private readonly IConfigGetter<SpecialContinueConfig> specialContinueConfigGetter;
    private readonly LevelDatabaseCollection levelDatabaseCollection;
    private readonly MainProgressionManager mainProgressionManager;
    private readonly Func<double> random;
    private readonly Func<LevelSession?> session;
    private readonly Func<int> colorSplashUnlockLevel;

    public SpecialContinueManager(IConfigGetter<SpecialContinueConfig> specialContinueConfigGetter, LevelDatabaseCollection levelDatabaseCollection, MainProgressionManager mainProgressionManager)
        : this(specialContinueConfigGetter, levelDatabaseCollection, mainProgressionManager, Random.Shared.NextDouble,
            () => ManagerRepository.Has<LevelSession>() ? ManagerRepository.Get<LevelSession>() : null,
            () => Database.ProgressDatabase.GetUnlockLevelForBooster(StartBoosterType.PainterBee))
    {
    }

    /// <param name="random">a uniform number in [0, 1)</param>
    /// <param name="session">the running or last level session</param>
    /// <param name="colorSplashUnlockLevel">the human level number at which Color Splash unlocks</param>
    public SpecialContinueManager(IConfigGetter<SpecialContinueConfig> specialContinueConfigGetter, LevelDatabaseCollection levelDatabaseCollection, MainProgressionManager mainProgressionManager,
        Func<double> random, Func<LevelSession?> session, Func<int> colorSplashUnlockLevel)
    {
        this.specialContinueConfigGetter = specialContinueConfigGetter ?? throw new ArgumentNullException(nameof(specialContinueConfigGetter));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
        this.mainProgressionManager = mainProgressionManager ?? throw new ArgumentNullException(nameof(mainProgressionManager));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.session = session ?? throw new ArgumentNullException(nameof(session));
        this.colorSplashUnlockLevel = colorSplashUnlockLevel ?? throw new ArgumentNullException(nameof(colorSplashUnlockLevel));
    }

    private SpecialContinueConfig Config => specialContinueConfigGetter.Get() ?? new SpecialContinueConfig();

    public int NeedToFailTimes => Config.NeedToFailXTimes;

    public int Probability => Config.Probability;

    /// <summary>Whether this failure gets the special offer; the first time it does, that is remembered for good.</summary>
    public bool IsAvailable(GameFlow.LevelFlowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (Probability < 1 || !HasFailedEnoughTimes() || parameters.levelProxy is { IsCompleted: true } || !IsPainterBeeUnlocked(parameters)
            || session()?.Level?.goalType == GoalType.CollectLarvas)
        {
            return false;
        }

        if (!CorvanePlayerPrefs.GetBool(DidShowPreference, false))
        {
            CorvanePlayerPrefs.SetBool(DidShowPreference, true);
            return true;
        }

        return ShouldShowBasedOnProbability();
    }

    /// <summary>The failures of this level in a row, this one included, reach the configured count.</summary>
    public bool HasFailedEnoughTimes() => (session()?.GetContinuousFailsForThisLevel() ?? 0) + 1 >= NeedToFailTimes;

    /// <summary>On daily-quest, gate and tournament levels the farthest unlocked main level counts.</summary>
    public bool IsPainterBeeUnlocked(GameFlow.LevelFlowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var index = parameters.levelType is GameFlow.LevelType.DailyQuest or GameFlow.LevelType.Gate or GameFlow.LevelType.Tournament
            ? mainProgressionManager.GetFarthestUnlockedLevelIndex()
            : parameters.levelIndex;
        var main = levelDatabaseCollection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);
        return main is not null && main.GetHumanNumber(index) >= colorSplashUnlockLevel();
    }

    public bool ShouldShowBasedOnProbability() => random() < Math.Clamp(Probability * 0.01, 0d, 1d);
}
