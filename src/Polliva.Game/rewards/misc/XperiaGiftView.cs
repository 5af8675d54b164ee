using Polliva.UI.Views;

namespace Polliva.Rewards.Misc;

/// <summary>The partner device's welcome gift; its button closes it.</summary>
public class XperiaGiftView : UIView
{
    public void ButtonCloseClicked() => Close(0);
}
