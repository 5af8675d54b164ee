/*
 * Offers providers to switch to; ViewData carries the offered account types and the current one,
 * which is null when none is given.
 */
using System.Collections;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface ISwitchView : IView
{
    event Action<string> ExternalAccountTypeLoginClicked;

    event Action CloseViewClicked;

    IEnumerator Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public List<string> validExternalAccounts = [];

        public string? currentlyLoggedAccount;
    }
}
