using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>The waiting view; its label keeps the text of its template.</summary>
public class ProgressView : UIView
{
    public UILabel? message;
}
