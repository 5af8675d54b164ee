using CorvaneModules.UserSettingsProvider;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Quindle.UserSettingsProvider;

/// <summary>The notice that the game closes now and starts over with the account's progress.</summary>
public class UserSettingsProviderApplicationQuitView : UIView, IUserSettingsProviderApplicationQuitView
{
    public event Action OnAcceptClicked = () => { };

    public void AcceptButtonPressed(UIEvent e) => OnAcceptClicked();

    public void Close() => Close(0);
}
