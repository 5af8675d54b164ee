/*
 * Shows one text and reports its dismissal. Show raises IsShowing and a click lowers it before the
 * view closes and Closed is raised, so both a routine polling IsShowing and a listener find the
 * notice gone.
 */
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>One message and a button that closes it.</summary>
public class AlertView : UIView, IAlertView
{
    public UILabel? label;

    public event Action Closed = static () => { };

    public bool IsShowing { get; private set; }

    public void Show(string message)
    {
        IsShowing = true;
        if (label is not null)
        {
            label.text = message ?? string.Empty;
        }
    }

    public void DismissClicked(object? e)
    {
        _ = e;
        IsShowing = false;
        Close(0);
        Closed();
    }
}
