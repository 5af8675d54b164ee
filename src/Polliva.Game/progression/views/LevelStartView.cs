using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Views;

/// <summary>
/// Stand-in for the level start view: the level's title, its goal and the stars won so far, with Play and Close.
/// The start boosters come with the booster buttons. Closes with a boxed 1 to play, 0 when dismissed.
/// </summary>
public class LevelStartView : UIView
{
    public UILabel? titleLabel;
    public UILabel? goalLabel;
    public UISprite? goalIcon;
    public UISprite?[] stars = [];

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        if (titleLabel is not null)
        {
            titleLabel.text = data?.titleText ?? string.Empty;
        }

        if (data?.levelProxy?.LevelAsset is Polliva.Level level)
        {
            var goals = Database.GoalsDatabase;
            if (goalIcon is not null)
            {
                goalIcon.SpriteName = goals.GetSpriteNameForGoalType(level.goalType, LevelDifficulty.Normal);
            }

            if (goalLabel is not null)
            {
                goalLabel.text = GoalSentence(level, data.levelProxy!.LevelDifficulty);
            }
        }

        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                star.Alpha = i < (data?.numberOfStars ?? 0) ? 1f : 0.3f;
            }
        }
    }

    /// <summary>The level's goal as a sentence: {0} the goal amount, {1} the moves.</summary>
    public static string GoalSentence(Polliva.Level level, LevelDifficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(level);
        var hard = difficulty == LevelDifficulty.Hard;
        var amount = level.goalType == GoalType.CollectLarvas ? level.amountPerColor.Take(5).Sum() : hard ? level.GoalAmountHardMode : level.goalAmount;
        var moves = hard ? level.MovesAvailableHardMode : level.MovesAvailable;
        return L.Format(Database.GoalsDatabase.GetSourceTextForGoalType(level.goalType), amount, moves);
    }

    public void PlayClicked() => Close(1);

    public void CloseClicked() => Close(0);
}
