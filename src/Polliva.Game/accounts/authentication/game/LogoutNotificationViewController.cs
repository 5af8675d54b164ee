/*
 * Shows one of two notice views, picked by the logout kind, and relays its button events to
 * whoever listens to the controller. ShowView creates, fills and presents the view and then
 * attaches the handlers; CloseView undoes this and forgets the view. The view field ties the two
 * together, so ShowView comes first and each shown view needs its own CloseView. The factory hands
 * out a fresh controller per notice, sharing the resources and the presentation.
 */
using Code.Account;
using CorvaneModules.ViewFramework;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>Presents the notice of the logout's kind and passes its buttons on.</summary>
public sealed class LogoutNotificationViewController : ILogoutNotificationViewController
{
    private readonly ILogoutNotificationAssetModel resources;
    private readonly IViewPresentation viewPresentation;
    /// <summary>
    /// Null before ShowView, after CloseView and when the logout kind has no view. It holds one
    /// view at a time, so close the current one before showing another.
    /// </summary>
    private ILogoutNotificationView? view;

    public LogoutNotificationViewController(ILogoutNotificationAssetModel resources, IViewPresentation viewPresentation)
    {
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
    }

    /// <summary>
    /// The empty handler keeps the event from being null, so OnConfirm can invoke it without a
    /// check even when nobody has subscribed.
    /// </summary>
    public event Action ConfirmClickedEvent = static () => { };

    public event Action CloseClickedEvent = static () => { };

    public void ShowView(ILogoutNotificationViewController.ViewControllerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A kind this game does not know makes no view.
        view = data.logoutType switch
        {
            LogoutNotificationDTO.LogoutType.Natively => resources.CreateLogoutNativelyNotificationView(),
            LogoutNotificationDTO.LogoutType.FromJqv => resources.CreateLogoutFromJQVNotificationView(),
            _ => null,
        };
        if (view is null)
        {
            return;
        }

        // Filled before it is presented, so the account type is already in place when the view
        // appears.
        view.Initialize(new ILogoutNotificationView.ViewData { accountType = data.accountType });
        viewPresentation.ShowView(view);
        view.ConfirmClickedEvent += OnConfirm;
        view.CloseClickedEvent += OnClose;
    }

    public void CloseView()
    {
        // Makes closing repeatable: a second call, or a call when no view was made, does nothing.
        if (view is null)
        {
            return;
        }

        // Works because ShowView attached the same named methods; a lambda written here would not
        // match the one attached there.
        view.ConfirmClickedEvent -= OnConfirm;
        view.CloseClickedEvent -= OnClose;
        viewPresentation.CloseAndDestroyView(view);
        view = null;
    }

    /// <summary>
    /// Reads the event at click time, so LogoutNotificationFlow can subscribe after ShowView and
    /// still get the click.
    /// </summary>
    private void OnConfirm() => ConfirmClickedEvent();

    private void OnClose() => CloseClickedEvent();
}

/// <summary>A new notice controller per call.</summary>
public sealed class LogoutNotificationViewControllerFactory : ILogoutNotificationViewControllerFactory
{
    private readonly ILogoutNotificationAssetModel resources;
    private readonly IViewPresentation viewPresentation;

    public LogoutNotificationViewControllerFactory(ILogoutNotificationAssetModel resources, IViewPresentation viewPresentation)
    {
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
    }

    public ILogoutNotificationViewController CreateLogoutNotificationViewController() => new LogoutNotificationViewController(resources, viewPresentation);
}
