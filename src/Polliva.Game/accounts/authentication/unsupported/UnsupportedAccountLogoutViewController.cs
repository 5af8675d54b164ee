/*
 * Owns the notice's view from creation to destruction and relays its close click. ShowView creates
 * and presents the view, and CloseView detaches, destroys and forgets it. Closing does not follow
 * from a click by itself: the listener on CloseClickedEvent has to bring about the CloseView call.
 */
using CorvaneModules.ViewFramework;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Presents the unsupported-account notice from its template.</summary>
public sealed class UnsupportedAccountLogoutViewController : IUnsupportedAccountLogoutViewController
{
    public const string ViewPath = "UnsupportedAccountLogoutView";

    private readonly IViewPresentation viewPresentation;
    private readonly Func<IUnsupportedAccountLogoutView> createView;
    private IUnsupportedAccountLogoutView? view;

    /// <summary>
    /// Leaving out createView loads the view from the template at ViewPath; passing one lets the
    /// controller work with another view.
    /// </summary>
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
        view.CloseClickedEvent += OnClose;
        viewPresentation.ShowView(view);
    }

    public void CloseView()
    {
        // A second CloseView, or one without a ShowView, finds null and does nothing, so the view
        // is not destroyed twice.
        if (view is not null)
        {
            view.CloseClickedEvent -= OnClose;
            viewPresentation.CloseAndDestroyView(view);
            view = null;
        }
    }

    private void OnClose() => CloseClickedEvent();
}
