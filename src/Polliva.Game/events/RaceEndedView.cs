using Polliva.UI.Views;

namespace Polliva.Events;

/// <summary>A race's time is up; OK asks the backend for the result.</summary>
public abstract class RaceEndedView : UIView
{
    public void OnOKButtonClicked() => Close(1);

    public void OnCloseButtonClicked() => Close(0);
}
