using CorvaneModules.UserSettingsProvider;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Quindle.UserSettingsProvider;

/// <summary>The secondary-login screen: which kind of account was signed in, and the way on to the comparison.</summary>
public class UserSettingsProviderSecondaryLoginView : UIView, IUserSettingsProviderSecondaryLoginView
{
    public UILabel? description;

    public event Action OnShowDiffClicked = () => { };

    /// <summary>Puts the account's name into the description's {0}.</summary>
    public void Initialize(string externalAccountType)
    {
        var label = description ?? throw new InvalidOperationException("The secondary-login view has no description label.");
        label.text = ProviderViewText.Format(label.text, externalAccountType);
    }

    public void ShowDiffClicked(UIEvent e) => OnShowDiffClicked();

    public void Close() => Close(0);
}
