using Polliva.UI.Text;
using Polliva.UI.Views;

namespace CorvaneModules.InAppPurchase.UI;

/// <summary>The waiting view over the game while the store is asked.</summary>
public class ProgressView : UIView, IProgressView
{
    public UILabel? label;

    public void Initialize(string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    public void Close() => Close(0);
}
