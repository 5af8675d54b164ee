using Polliva.UI.Controls;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>The frame of a dialog template: its dismiss button and title.</summary>
public class DialogFrame : Polliva.Engine.Component
{
    public UIButton? dismissButton;
    public UILabel? title;
}
