/*
 * Defines how a logout notice is driven: Initialize hands over the provider type, which may be
 * null, and two events report the player's answer.
 */
using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>A logout notice view: confirm or close.</summary>
public interface ILogoutNotificationView : IView
{
    event Action ConfirmClickedEvent;

    event Action CloseClickedEvent;

    void Initialize(ViewData viewData);

    public sealed class ViewData
    {
        public string? accountType;
    }
}
