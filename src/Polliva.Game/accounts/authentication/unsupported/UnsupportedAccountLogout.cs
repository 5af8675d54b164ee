/*
 * Holds the whole unsupported-account notice, from the mark that requests it to the view that
 * shows it. UserNotification sets a flag in the shared pending state; when a placement later runs
 * the runnable, the flow sees the flag, clears it, and has a new controller show the view until
 * its button is clicked. A click travels from the view through the controller's event to the flow,
 * which then ends. The composer creates the one pending state both sides use and registers the
 * runnable.
 */
using System.Collections;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Whether an unsupported-account notice waits for the next placement; in memory only, so a restart forgets it.</summary>
public sealed class UserNotificationPendingState
{
    /// <summary>
    /// A flag and not a counter: three marks before the next placement run lead to one notice.
    /// </summary>
    public bool IsPending { get; set; }
}

/// <summary>Marks the unsupported-account notice as pending for the placements to show.</summary>
public sealed class UserNotification : IUserNotification
{
    private readonly UserNotificationPendingState pendingState;

    public UserNotification(UserNotificationPendingState pendingState) => this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));

    /// <summary>
    /// The mark is set when the returned enumerator is first stepped, not when the method is
    /// called, so a caller has to run it.
    /// </summary>
    public IEnumerator NotifyUserLogoutFromUnsupportedAccountType()
    {
        pendingState.IsPending = true;
        yield return null;
    }
}

/// <summary>
/// Lets the runnable start the notice without depending on how it is shown.
/// </summary>
public interface IUnsupportedAccountLogoutFlow
{
    IEnumerator Run();
}

public interface IUnsupportedAccountLogoutView : IView
{
    event Action CloseClickedEvent;
}

/// <summary>
/// ShowView comes before CloseView. The event belongs to the controller and not to the view, so a
/// listener may subscribe before or after the view exists.
/// </summary>
public interface IUnsupportedAccountLogoutViewController
{
    event Action CloseClickedEvent;

    void ShowView();

    void CloseView();
}

/// <summary>Shows the notice once per pending mark, until its one button.</summary>
public sealed class UnsupportedAccountLogoutFlow : IUnsupportedAccountLogoutFlow
{
    private readonly UserNotificationPendingState pendingState;
    /// <summary>
    /// Called once for each notice shown, so no controller or view is carried over from one notice
    /// to the next.
    /// </summary>
    private readonly Func<IUnsupportedAccountLogoutViewController> createController;

    public UnsupportedAccountLogoutFlow(UserNotificationPendingState pendingState, Func<IUnsupportedAccountLogoutViewController> createController)
    {
        this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));
        this.createController = createController ?? throw new ArgumentNullException(nameof(createController));
    }

    public IEnumerator Run()
    {
        // With no mark the run ends at once, before a controller is created.
        if (!pendingState.IsPending)
        {
            yield break;
        }

        // Cleared before the view is shown, so a mark set while this notice is open survives and
        // brings up another one on a later run.
        pendingState.IsPending = false;
        var controller = createController();
        controller.ShowView();
        // The fiber gets the close action before the wait begins; the method itself ends without
        // closing the view.
        yield return new Fiber.OnExit(controller.CloseView);
        var closed = false;
        // The handler just sets the local flag. The loop sees it on its next step, and repeated
        // clicks change nothing more.
        controller.CloseClickedEvent += () => closed = true;
        while (!closed)
        {
            yield return null;
        }
    }
}

/// <summary>Presents the unsupported-account notice from its template.</summary>
public sealed class UnsupportedAccountLogoutViewController : IUnsupportedAccountLogoutViewController
{
    public const string ViewPath = "UnsupportedAccountLogoutView";

    private readonly IViewPresentation viewPresentation;
    /// <summary>
    /// Replaces the template loading when a caller passes its own source of views; otherwise
    /// CreateFromTemplate is used.
    /// </summary>
    private readonly Func<IUnsupportedAccountLogoutView> createView;
    /// <summary>
    /// Set between ShowView and CloseView, and null otherwise, which is how CloseView knows whether
    /// there is anything to close.
    /// </summary>
    private IUnsupportedAccountLogoutView? view;

    public UnsupportedAccountLogoutViewController(IViewPresentation viewPresentation, Func<IUnsupportedAccountLogoutView>? createView = null)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.createView = createView ?? CreateFromTemplate;
    }

    public event Action CloseClickedEvent = static () => { };

    public static IUnsupportedAccountLogoutView CreateFromTemplate() =>
        TypeQuery.FindImplementationOfTypeOnAsset<IUnsupportedAccountLogoutView>(SceneObject.Instantiate(Resources.LoadTemplate(ViewPath)));

    public void ShowView()
    {
        view = createView();
        // Attached before the view is presented, so a click is relayed from the moment it appears.
        view.CloseClickedEvent += OnClose;
        viewPresentation.ShowView(view);
    }

    public void CloseView()
    {
        if (view is not null)
        {
            // Detached before the view is destroyed and forgotten, so the old view can no longer
            // call into this controller.
            view.CloseClickedEvent -= OnClose;
            viewPresentation.CloseAndDestroyView(view);
            view = null;
        }
    }

    private void OnClose() => CloseClickedEvent();
}

/// <summary>The notice that the account type is no longer supported; its texts are the template's.</summary>
public class UnsupportedAccountLogoutView : UIView, IUnsupportedAccountLogoutView
{
    /// <summary>
    /// Starts with an empty handler so that a click with no subscriber does not fail on a null
    /// event.
    /// </summary>
    public event Action CloseClickedEvent = static () => { };

    public void ButtonClicked(UIEvent e) => CloseClickedEvent();
}

/// <summary>The unsupported-account notice as a placement runnable.</summary>
public sealed class UnsupportedAccountLogoutRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "UnsupportedAccountLogout";

    private readonly IUnsupportedAccountLogoutFlow flow;

    public UnsupportedAccountLogoutRunnable(IUnsupportedAccountLogoutFlow flow) => this.flow = flow ?? throw new ArgumentNullException(nameof(flow));

    public string ID => RunnableId;

    /// <summary>
    /// Passes straight through to the flow; the mediator is not used, since the controller has its
    /// own view presentation.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => flow.Run();
}

/// <summary>Registers the unsupported-account notice and publishes the notification that marks it pending.</summary>
public sealed class ExternalAccountsSynchronizationClientSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public IUserNotification userNotification;

    public ExternalAccountsSynchronizationClientSystemComposer(IViewPresentation viewPresentation, IPlacementRunnableRegistry placementRunnableRegistry)
    {
        // A null is caught at composition. The lambda below merely captures the value, so the
        // controller's own check would run no earlier than the first notice.
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        // The single link between the notification and the flow: what one sets, the other reads
        // and clears.
        var pending = new UserNotificationPendingState();
        userNotification = new UserNotification(pending);
        placementRunnableRegistry.RegisterRunnable(new UnsupportedAccountLogoutRunnable(
            new UnsupportedAccountLogoutFlow(pending, () => new UnsupportedAccountLogoutViewController(viewPresentation))));
    }
}
