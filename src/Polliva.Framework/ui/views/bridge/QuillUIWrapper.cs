/*
 * Translates between the engine-neutral view interfaces and the view manager. Calls go down to the
 * manager or to the view itself, while the manager's announcements come up through Raise to four
 * handler lists. Only views that also implement IView cross over; others are silently skipped in
 * both directions.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Polliva.UI.Views;

namespace CorvaneModules.ViewFrameworkForQuillUI;

/// <summary>The engine-neutral view interfaces over the view manager.</summary>
public sealed class QuillUIWrapper : IViewPresentation, IViewLayerQuery, IViewPresentationEvents
{
    private readonly IUIViewManager manager;
    private readonly IViewPresenter presenter;
    private readonly object handlerLock = new();
    private Action<IView>? viewWillShow;
    private Action<IView>? viewDidShow;
    private Action<IView>? viewWillHide;
    private Action<IView>? viewDidHide;

    public QuillUIWrapper(IUIViewManager manager)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        // The same object must fill three roles; a manager lacking one fails here rather than at a
        // later call.
        presenter = manager as IViewPresenter ?? throw new ArgumentException("The view manager must also present view instances.", nameof(manager));
        var events = manager as IViewEvents ?? throw new ArgumentException("The view manager must announce its views.", nameof(manager));
        // The lambda reads the handler field when the event fires, so handlers added after
        // construction are still called.
        events.SubscribeViewDidDisappear(v => Raise(viewDidHide, v));
        events.SubscribeViewWillAppear(v => Raise(viewWillShow, v));
        // The manager has no did-appear moment; did-show follows will-show at once.
        events.SubscribeViewWillAppear(v => Raise(viewDidShow, v));
        events.SubscribeViewWillDisappear(v => Raise(viewWillHide, v));
    }

    public event Action<IView> ViewWillShow
    {
        add => Change(ref viewWillShow, value, true);
        remove => Change(ref viewWillShow, value, false);
    }

    public event Action<IView> ViewDidShow
    {
        add => Change(ref viewDidShow, value, true);
        remove => Change(ref viewDidShow, value, false);
    }

    public event Action<IView> ViewWillHide
    {
        add => Change(ref viewWillHide, value, true);
        remove => Change(ref viewWillHide, value, false);
    }

    public event Action<IView> ViewDidHide
    {
        add => Change(ref viewDidHide, value, true);
        remove => Change(ref viewDidHide, value, false);
    }

    /// <summary>
    /// Null when no view is on top, and also when the top view does not implement IView.
    /// </summary>
    public IView? TopView => manager.GetTopLayerView() as IView;

    public void ShowView(IView view)
    {
        // Presenting needs the concrete UIView, whereas closing below needs only IUIView.
        if (view is UIView uiView)
        {
            presenter.ShowViewInstance(uiView);
        }
    }

    public void CloseAndDestroyView(IView view)
    {
        if (view is IUIView uiView)
        {
            uiView.Close(0);
        }
    }

    public IEnumerator WaitForAnimatingViews()
    {
        // Checked afresh on each step, so an animation that starts during the wait prolongs it;
        // with none running, the enumerator ends on its first step.
        while (manager.AnyViewsAnimating)
        {
            yield return null;
        }
    }

    private static void Raise(Action<IView>? handlers, IUIView view)
    {
        if (handlers != null && view is IView framed)
        {
            handlers(framed);
        }
    }

    /// <summary>
    /// The lock keeps two simultaneous changes from losing one handler. Raise needs no lock,
    /// because delegates are immutable and it calls the list it was handed, even if a handler
    /// unsubscribes meanwhile.
    /// </summary>
    private void Change(ref Action<IView>? list, Action<IView> handler, bool add)
    {
        lock (handlerLock)
        {
            list = add ? list + handler : list - handler;
        }
    }
}
