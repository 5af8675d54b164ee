using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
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
    private readonly Func<int, int> mainHumanNumber;
    private readonly Func<int> farthestUnlockedIndex;
    private readonly Func<double> random;
    private readonly Func<int> continuousFails;
    private readonly Func<GoalType?> goal;
    private readonly Func<LevelProxy, bool> isCompleted;
    private readonly Func<int> colorSplashUnlockLevel;

    public SpecialContinueManager(IConfigGetter<SpecialContinueConfig> specialContinueConfigGetter, LevelDatabaseCollection levelDatabaseCollection, MainProgressionManager mainProgressionManager)
        : this(specialContinueConfigGetter,
            index => (levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection))).GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)?.GetHumanNumber(index) ?? -1,
            (mainProgressionManager ?? throw new ArgumentNullException(nameof(mainProgressionManager))).GetFarthestUnlockedLevelIndex,
            Random.Shared.NextDouble,
            () => Session?.GetContinuousFailsForThisLevel() ?? 0,
            () => Session?.Level?.goalType,
            proxy => proxy.IsCompleted,
            () => Database.ProgressDatabase.GetUnlockLevelForBooster(StartBoosterType.PainterBee))
    {
    }

    /// <param name="mainHumanNumber">the human number of a main level's index</param>
    /// <param name="farthestUnlockedIndex">the farthest unlocked main level's index</param>
    /// <param name="random">a uniform number in [0, 1)</param>
    /// <param name="continuousFails">the failures of the session's level in a row before this one</param>
    /// <param name="goal">the goal of the session's level</param>
    /// <param name="isCompleted">whether a level has points already</param>
    /// <param name="colorSplashUnlockLevel">the human level number at which Color Splash unlocks</param>
    public SpecialContinueManager(IConfigGetter<SpecialContinueConfig> specialContinueConfigGetter, Func<int, int> mainHumanNumber, Func<int> farthestUnlockedIndex,
        Func<double> random, Func<int> continuousFails, Func<GoalType?> goal, Func<LevelProxy, bool> isCompleted, Func<int> colorSplashUnlockLevel)
    {
        this.specialContinueConfigGetter = specialContinueConfigGetter ?? throw new ArgumentNullException(nameof(specialContinueConfigGetter));
        this.mainHumanNumber = mainHumanNumber ?? throw new ArgumentNullException(nameof(mainHumanNumber));
        this.farthestUnlockedIndex = farthestUnlockedIndex ?? throw new ArgumentNullException(nameof(farthestUnlockedIndex));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.continuousFails = continuousFails ?? throw new ArgumentNullException(nameof(continuousFails));
        this.goal = goal ?? throw new ArgumentNullException(nameof(goal));
        this.isCompleted = isCompleted ?? throw new ArgumentNullException(nameof(isCompleted));
        this.colorSplashUnlockLevel = colorSplashUnlockLevel ?? throw new ArgumentNullException(nameof(colorSplashUnlockLevel));
    }

    private static LevelSession? Session => ManagerRepository.Has<LevelSession>() ? ManagerRepository.Get<LevelSession>() : null;

    private SpecialContinueConfig Config => specialContinueConfigGetter.Get() ?? new SpecialContinueConfig();

    public int NeedToFailTimes => Config.NeedToFailXTimes;

    public int Probability => Config.Probability;

    /// <summary>Whether this failure gets the special offer; the first time it does, that is remembered for good.</summary>
    public bool IsAvailable(GameFlow.LevelFlowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (Probability < 1 || !HasFailedEnoughTimes() || (parameters.levelProxy is { } level && isCompleted(level)) || !IsPainterBeeUnlocked(parameters)
            || goal() == GoalType.CollectLarvas)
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
    public bool HasFailedEnoughTimes() => continuousFails() + 1 >= NeedToFailTimes;

    /// <summary>On daily-quest, gate and tournament levels the farthest unlocked main level counts.</summary>
    public bool IsPainterBeeUnlocked(GameFlow.LevelFlowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var index = parameters.levelType is GameFlow.LevelType.DailyQuest or GameFlow.LevelType.Gate or GameFlow.LevelType.Tournament
            ? farthestUnlockedIndex()
            : parameters.levelIndex;
        return mainHumanNumber(index) >= colorSplashUnlockLevel();
    }

    public bool ShouldShowBasedOnProbability() => random() < Math.Clamp(Probability * 0.01, 0d, 1d);
}
