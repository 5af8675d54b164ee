using Polliva.UI.Views;

namespace Polliva.Events.LevelRush;

/// <summary>The rush ran out of time.</summary>
public class LevelRushEndedView : UIView
{
    public void ButtonClicked() => Close(0);
}
