/*
 * Declares the warning view's contract: Initialize hands it the account type, and two events
 * report the player's choice.
 */
using CorvaneModules.ViewFramework;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IAlreadyLoggedInToThisAccountTypeView : IView
{
    event Action CloseClickedEvent;

    event Action AcceptClickedEvent;

    void Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public string? accountType;
    }
}
