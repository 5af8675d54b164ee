/*
 * Runs one showing of the warning: creates the view, shows it, waits for a click and leaves the
 * choice in the caller's result. The view is closed through a fiber exit action, not by a direct
 * call at the end of Run.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>Shows the warning and tells whether the player chose to change account.</summary>
public sealed class MainViewController : IMainViewController
{
    public const string ViewPath = "FacebookExpiringWarningView";

    private readonly IViewPresentation viewPresentation;
    private readonly Func<IMainView> createView;

    public MainViewController(IViewPresentation viewPresentation, Func<IMainView>? createView = null)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        // Without a factory, the view is instantiated from the template at ViewPath.
        this.createView = createView ?? CreateFromTemplate;
    }

    public static IMainView CreateFromTemplate() =>
        TypeQuery.FindImplementationOfTypeOnAsset<IMainView>(SceneObject.Instantiate(Resources.LoadTemplate(ViewPath)));

    public IEnumerator Run(EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var view = createView();
        viewPresentation.ShowView(view);
        // Registered before the wait starts, so the view's closing does not depend on reaching the
        // last line.
        yield return new Fiber.OnExit(() => viewPresentation.CloseAndDestroyView(view));
        // The handlers must be attached before Initialize is awaited, since it ends on a click.
        // Change account gives true and close gives false; with no click the result keeps the
        // caller's value.
        view.ChangeAccountClickedEvent += () => result.value = true;
        view.CloseClickedEvent += () => result.value = false;
        yield return view.Initialize();
    }
}
