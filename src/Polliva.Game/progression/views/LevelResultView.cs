/*
 * Shows the outcome of a played level and reports the player's choice. ViewLoad takes the level
 * flow parameters from the first entry and fills the title, points and stars from them. A click
 * then closes the view with a LevelResultAction as its result.
 */
using Polliva.Game.Play;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Views;

/// <summary>Stand-in for the level result view: the title, the points and stars of the play, and the three ways on.</summary>
public class LevelResultView : UIView
{
    /// <summary>What the player chose.</summary>
    public enum LevelResultAction
    {
        Dismiss = 0,
        Replay = 1,
        PlayNext = 2,
    }

    public UILabel? titleLabel;
    public UILabel? pointsLabel;
    public UISprite?[] stars = [];

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // Missing or differently typed parameters leave data null; the view then shows an empty
        // title, 0 points and dimmed stars.
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        if (titleLabel is not null)
        {
            titleLabel.text = data?.titleText ?? string.Empty;
        }

        if (pointsLabel is not null)
        {
            pointsLabel.text = L.FormatNumber(data?.points ?? 0);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                // With 2 stars won, indexes 0 and 1 get full alpha and index 2 gets 0.3.
                star.Alpha = i < (data?.numberOfStars ?? 0) ? 1f : 0.3f;
            }
        }
    }

    public void DismissClicked() => Close(LevelResultAction.Dismiss);

    public void ReplayClicked() => Close(LevelResultAction.Replay);

    public void PlayNextClicked() => Close(LevelResultAction.PlayNext);
}
