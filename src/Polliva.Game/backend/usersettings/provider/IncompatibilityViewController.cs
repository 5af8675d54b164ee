/*
 * Shows the installed version beside the required one and keeps its routine alive until the close
 * handler sets the closed flag. The required version comes from the shared IIncompatibilityState,
 * which has to be filled before Run is stepped. The flag is never set back, so each showing needs
 * its own instance.
 */
using System.Collections;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows the incompatibility notice; update opens the store and leaves it open, only close ends it.</summary>
public sealed class IncompatibilityViewController : IUserSettingsProviderIncompatibilityViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderViewsFactory viewsFactory;
    private readonly IStoreLauncher storeLauncher;
    private readonly IIncompatibilityState incompatibilityState;
    private readonly ISystemInfo systemInfo;
    private bool closed;

    public IncompatibilityViewController(IViewPresentation viewPresentation, IUserSettingsProviderViewsFactory viewsFactory, IStoreLauncher storeLauncher,
        IIncompatibilityState incompatibilityState, ISystemInfo systemInfo)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.viewsFactory = viewsFactory ?? throw new ArgumentNullException(nameof(viewsFactory));
        this.storeLauncher = storeLauncher ?? throw new ArgumentNullException(nameof(storeLauncher));
        this.incompatibilityState = incompatibilityState ?? throw new ArgumentNullException(nameof(incompatibilityState));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public IEnumerator Run()
    {
        var view = ViewShowing.Require(viewsFactory.CreateIncompatibilityView(), "incompatibility");
        // Closes the view first and then sets the flag, which lets the loop below end on its next
        // step.
        view.OnCloseClicked += () =>
        {
            view.Close();
            closed = true;
        };
        // Leaves the closed flag alone, so the player can come back from the store and still find
        // the notice.
        view.OnUpdateGameClicked += storeLauncher.OpenCurrentStore;
        // Fills in the texts before the view is shown. The minimum version may be null, which the
        // view's Initialize allows for in its signature.
        view.Initialize(systemInfo.GetVersionName(), incompatibilityState.MinRequiredVersion);
        ViewShowing.Show(viewPresentation, view);
        // Checked once per step of the runner; after the close click the routine ends without
        // another yield.
        while (!closed)
        {
            yield return null;
        }
    }
}
