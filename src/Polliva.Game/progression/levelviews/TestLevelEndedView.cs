/*
 * Keeps the level flow's parameters from loading until the view appears, then shows their title
 * and starts the menu music. ViewLoad must therefore run before ViewWillAppear.
 */
using Polliva.Audio;
using Polliva.Game.Play;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

/// <summary>A tester's bare level-ended view: the level's title and a retry, which closes it with true.</summary>
public class TestLevelEndedView : UIView
{
    public UILabel? levelLabel;

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // A null or empty list, or a first parameter of another type, gives null, and the title is
        // then shown empty.
        data = parameters is { Length: > 0 } && parameters[0] is GameFlow.LevelFlowParameters given ? given : null;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        GameMusicManager.Instance?.SetBackgroundMusic(Polliva.Progression.Database.Sounds.menuMusic);
        if (levelLabel is not null)
        {
            levelLabel.text = data?.titleText ?? string.Empty;
        }
    }

    public void RetryButtonClicked(UIEvent? e) => Close(true);
}
