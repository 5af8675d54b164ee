using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Play.Goals;

/// <summary>
/// Each goal kind's icons, objective widget, sentence and explanatory view, one entry per kind in the order of the
/// kinds, with themed overrides for mastery challenges; and the one goal widget the score bar shows.
/// </summary>
public class GoalsDatabase
{
    public const string ResourcePath = "Goals/GoalsDatabase";

    public List<GoalConfig> goalConfigs = [];

    /// <summary>Resource path of the score bar's goal widget template.</summary>
    public string generalGoalPrefab = string.Empty;

    public List<ThemedGoalOverride> themedGoalOverrides = [];

    /// <summary>The config in force: a themed override of the challenge being played, else the kind's own entry.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The database has no entry for the kind.</exception>
    public GoalConfig GetConfigForGoalType(GoalType goalType)
    {
        foreach (var themed in themedGoalOverrides)
        {
            if (themed.goalType == goalType && ChallengePlayState.IsCurrentlyPlayingMasteryChallenge(themed.categoryIdentifier))
            {
                return themed.goalConfig;
            }
        }

        return goalConfigs[(int)goalType];
    }

    public string GetSpriteNameForGoalType(GoalType goalType, LevelDifficulty difficulty)
    {
        var config = GetConfigForGoalType(goalType);
        return difficulty switch
        {
            LevelDifficulty.Hard => config.spriteNameHard,
            LevelDifficulty.Normal => config.spriteName,
            _ => config.spriteNameInGame,
        };
    }

    public string GetInGameSpriteNameForGoalType(GoalType goalType) => GetConfigForGoalType(goalType).spriteNameInGame;

    /// <summary>The objective widget's template; none when the kind names none.</summary>
    public SceneObject? GetGoalPrefabForGoalType(GoalType goalType) => Template(GetConfigForGoalType(goalType).goalPrefab);

    public SceneObject? GetGeneralGoalPrefab() => Template(generalGoalPrefab);

    /// <summary>The goal sentence in the player's language, still with its {0} and {1}.</summary>
    public string GetTextForGoalType(GoalType goalType) => L.Get(GetConfigForGoalType(goalType).goalText);

    /// <summary>The source text of the goal sentence.</summary>
    public string GetSourceTextForGoalType(GoalType goalType) => GetConfigForGoalType(goalType).goalText;

    /// <summary>The explanatory view's type name; empty when the kind has none.</summary>
    public string GetTutorialViewForGoalType(GoalType goalType) => GetConfigForGoalType(goalType).tutorialView;

    public static GoalsDatabase Load() => Resources.LoadDataAsset<GoalsDatabase>(ResourcePath);

    private static SceneObject? Template(string path) => string.IsNullOrEmpty(path) ? null : Resources.LoadTemplate(path);
}
