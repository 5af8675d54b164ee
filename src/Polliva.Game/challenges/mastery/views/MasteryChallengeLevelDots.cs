/*
 * Shows a challenge map dot with the icon of its level's goal. UpdateUIForValidLevel runs the
 * base's update first, then takes the goal from GoalOf and shows or hides the icon by the answer.
 * The sealed classes add only FeatureHandler, which ties a dot to its theme by asking ThemeHandler
 * for the handler on each read.
 */
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Play.Session;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.MasteryChallenge.Views;

/// <summary>The game's challenge dot: the base's looks and the level's goal icon (the stages' icon for a stage group).</summary>
public abstract class PVMasteryChallengeLevelDotBase : MasteryChallengeLevelDotBase
{
    public override void UpdateUIForValidLevel()
    {
        base.UpdateUIForValidLevel();
        var goal = GoalOf(LevelProxy);
        // Set on every update, so a dot that moves from a level with a goal to one without hides
        // its old icon.
        objectiveIcon?.SceneObject.SetActive(goal is not null);
        if (goal is { } type)
        {
            // The sprite is looked up at Normal difficulty whatever the level's own difficulty is.
            SetObjectiveIconSpriteName(Polliva.Progression.Database.GoalsDatabase.GetSpriteNameForGoalType(type, LevelDifficulty.Normal));
        }
    }

    /// <summary>The goal the dot shows; none for an address the database does not hold.</summary>
    public static Polliva.Game.Board.Levels.GoalType? GoalOf(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Validity is tested first, so LevelAsset is read only for a valid address. A stage group
        // is matched before a plain level and gives MultipleStages; any other asset, null
        // included, gives null, which hides the icon.
        return !level.IsValid ? null : level.LevelAsset switch
        {
            Polliva.Game.Play.MultipleStagesLevelGroup => Polliva.Game.Board.Levels.GoalType.MultipleStages,
            Polliva.Level normal => normal.goalType,
            _ => null,
        };
    }
}

public sealed class MasteryChallengeBuzzWordsLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeBuzzWordsHandler>();
}

public sealed class MasteryChallengeConnectBusyBeesLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeConnectBusyBeesHandler>();
}

public sealed class MasteryChallengeFireFlyLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeFireFlyHandler>();
}

public sealed class MasteryChallengeHoneyRunLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeHoneyRunHandler>();
}

public sealed class MasteryChallengeLoveBuzzLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeLoveBuzzHandler>();
}

public sealed class MasteryChallenge3InARowLevelDot : PVMasteryChallengeLevelDotBase
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallenge3inARowHandler>();
}
