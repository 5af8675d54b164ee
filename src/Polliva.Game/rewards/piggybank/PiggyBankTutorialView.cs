using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>How the piggy works; either of its two buttons closes it.</summary>
public class PiggyBankTutorialView : ExtensibleView<IPiggyBankTutorialViewExtension>
{
    public UIButton? closeButton;
    public UIButton? okButton;

    public void Initialize(PiggyBankManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Extension?.Initialize(manager);
        AttachButtons();
    }

    // Both buttons close from the moment the view is shown, so neither is ever a dead one.
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        AttachButtons();
    }

    private void AttachButtons()
    {
        foreach (var button in new[] { closeButton, okButton })
        {
            if (button is not null)
            {
                button.Clicked -= CloseClicked;
                button.Clicked += CloseClicked;
            }
        }
    }

    private void CloseClicked(UIButton button) => Close(0);
}
