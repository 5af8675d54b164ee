using Polliva.Game.Play;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Views;

/// <summary>Stand-in for the level failed view: the title and a try again or back to the map.</summary>
public class LevelFailedView : UIView
{
    /// <summary>What the player chose.</summary>
    public enum LevelResultAction
    {
        Dismiss = 0,
        Replay = 1,
    }

    public UILabel? titleLabel;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        if (titleLabel is not null)
        {
            titleLabel.text = data?.titleText ?? string.Empty;
        }
    }

    public void DismissClicked() => Close(LevelResultAction.Dismiss);

    public void ReplayClicked() => Close(LevelResultAction.Replay);
}
