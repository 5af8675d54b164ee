using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Views;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Progression.LevelViews;

/// <summary>
/// The main map's level start view: the base's title, boosters and difficulty, with the stars earned so far (hard
/// stars drawn differently), the objective by stars, a panel per level type and the hot streak.
/// </summary>
public class LevelStartView : LevelStartViewBase
{
    public UISprite?[] stars = [];
    public SceneObject? gatePivot;
    public SceneObject? starsPivot;
    public SceneObject? dailyQuestPivot;
    public SceneObject? hotStreakCharacterTemplate;
    public Transform? hotStreakParent;
    public string normalStarSpriteName = "StarFill";
    public string hardStarSpriteName = "StarHard";

    [NonSerialized] public LevelProxy levelProxy = LevelProxy.Invalid;

    /// <summary>The hot streak's animation, once chosen.</summary>
    [NonSerialized] public string? hotStreakAnimation;

    /// <summary>The character playing it, made from the template each time the view appears with a streak.</summary>
    [NonSerialized] public SceneObject? hotStreakCharacter;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        levelProxy = data?.levelProxy ?? LevelProxy.Invalid;
        var earned = data?.numberOfStars ?? 0;
        var hardStars = levelProxy.IsValid && MainProgressionManager.Instance is { } progression ? progression.GetHardStars(levelProxy) : 0;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                star.SceneObject.SetActive(i < earned);
                star.SpriteName = i < hardStars ? hardStarSpriteName : normalStarSpriteName;
            }
        }

        SetText(objectiveLabel, ObjectiveByStars(data, objective.Level, levelProxy.IsValid ? levelProxy.LevelDifficulty : LevelDifficulty.Normal, objective.Goal, objective.Amount));
        var type = data?.levelType ?? GameFlow.LevelType.Normal;
        gatePivot?.SetActive(type == GameFlow.LevelType.Gate);
        starsPivot?.SetActive(type is not GameFlow.LevelType.Gate and not GameFlow.LevelType.DailyQuest);
        dailyQuestPivot?.SetActive(type == GameFlow.LevelType.DailyQuest);
    }

    /// <summary>The objective as the stars so far put it: the best score at three, the next star's threshold at one or two, the goal at none.</summary>
    public static string ObjectiveByStars(GameFlow.LevelFlowParameters? parameters, Polliva.Level? level, LevelDifficulty difficulty, GoalType goal, int amount)
    {
        if (parameters is null)
        {
            return string.Empty;
        }

        if (parameters.levelType == GameFlow.LevelType.Gate)
        {
            return GoalText(GoalType.Gate, level?.goalAmount ?? 0, level, difficulty);
        }

        if (parameters.isMultipleStageLevel)
        {
            return GoalText(GoalType.MultipleStages, amount, level, difficulty);
        }

        var stars = parameters.numberOfStars;
        if (stars >= 3)
        {
            return L.Format("Your Best: {0}", L.FormatNumber(parameters.previousPoints));
        }

        if (stars <= 0 || level is null)
        {
            return GoalText(goal, amount, level, difficulty);
        }

        var threshold = stars < level.starThresholds.Length ? level.starThresholds[stars] : 0;
        if (difficulty == LevelDifficulty.Hard && level.goalType == GoalType.Points)
        {
            threshold += level.hardLevelParameters.goalAmountToAd;
        }

        return L.Format("Next Star: {0}", L.FormatNumber(threshold));
    }

    /// <summary>The hot streak character's animation: "Idle" and a number by the tiers reached.</summary>
    public static string HotStreakAnimation(IReadOnlyList<int> tierRequiredWins, int progress, int currentTierIndex)
    {
        ArgumentNullException.ThrowIfNull(tierRequiredWins);
        int n;
        if (tierRequiredWins.Count > 2 && progress == tierRequiredWins[^1] - 1)
        {
            n = 3;
        }
        else
        {
            n = currentTierIndex >= tierRequiredWins.Count - 1 ? currentTierIndex + 2 : currentTierIndex + 1;
        }

        return "Idle" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The character's animation for a running streak with time left; none otherwise.</summary>
    public static string? HotStreakAnimationOf(IHotStreak streak)
    {
        ArgumentNullException.ThrowIfNull(streak);
        return streak is { IsHotStreakActive: true, SecondsLeft: > 0 } ? HotStreakAnimation(streak.TierRequiredWins, streak.Progress, streak.CurrentTierIndex) : null;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        hotStreakAnimation = null;

        // The view is pooled: the character of its last showing goes, whatever this one shows.
        if (hotStreakCharacter is { IsDestroyed: false } previous)
        {
            SceneObject.Destroy(previous);
        }

        hotStreakCharacter = null;
        if (!ManagerRepository.Has<IHotStreak>() || !levelProxy.IsValid || data?.levelType != GameFlow.LevelType.Normal)
        {
            return;
        }

        // The animation is chosen even where the view has no character to play it.
        hotStreakAnimation = HotStreakAnimationOf(ManagerRepository.Get<IHotStreak>());
        if (hotStreakAnimation is null || hotStreakCharacterTemplate is null || hotStreakParent is null)
        {
            return;
        }

        var character = SceneObject.Instantiate(hotStreakCharacterTemplate, hotStreakParent);
        character.Transform.LocalPosition = hotStreakCharacterTemplate.Transform.LocalPosition;
        character.SetLayerRecursively(hotStreakParent.SceneObject.Layer);
        if (character.GetComponent<Polliva.Sdks.Skeletal.SkeletonAnimation>() is { } skeleton)
        {
            skeleton.AnimationName = hotStreakAnimation;
        }

        character.SetActive(true);
        hotStreakCharacter = character;
    }

    public void CheatClicked()
    {
    }
}
