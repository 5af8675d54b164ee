using CorvaneModules.Foundation;
using CorvaneModules.AccountModule;
using Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Views;

/// <summary>The legacy offer to play with friends through the detached account; it closes whatever the login's outcome.</summary>
public class PlayWithFriendsView : UIView
{
    public void Dismiss(UIEvent e) => Close(0);

    public void ButtonFacebookLoginClicked(UIEvent e) => FiberCtrl.Pool.Run(LoginAndClose());

    private System.Collections.IEnumerator LoginAndClose()
    {
        yield return ManagerRepository.Get<IAccount>().DoLogin("facebook", new EnumeratorResult<bool>());
        Close(0);
    }
}
