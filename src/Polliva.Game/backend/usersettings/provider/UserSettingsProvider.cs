/*
 * Offers three entry points to the user settings: one records that this version is incompatible,
 * and two are coroutines that delegate to a freshly created controller or flow. No screen is
 * handled here; the provider only writes the shared state and passes results through.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using Fibers;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>The user settings' screens: the settings choice, the quit notice, and the incompatibility notice's state.</summary>
public sealed class UserSettingsProvider : IUserSettingsProvider
{
    private readonly IIncompatibilityState incompatibilityState;
    private readonly IUserSettingsProviderFlowFactory flows;
    private readonly IUserSettingsProviderViewControllersFactory controllers;

    public UserSettingsProvider(IIncompatibilityState incompatibilityState, IUserSettingsProviderFlowFactory flows, IUserSettingsProviderViewControllersFactory controllers)
    {
        this.incompatibilityState = incompatibilityState ?? throw new ArgumentNullException(nameof(incompatibilityState));
        this.flows = flows ?? throw new ArgumentNullException(nameof(flows));
        this.controllers = controllers ?? throw new ArgumentNullException(nameof(controllers));
    }

    public void ShowIncompatibilityInfo(string? minCompatibleVersion)
    {
        // Only records the fact and returns at once. The builder gives this same state object to
        // the notice's placement and its controller, so the notice can come later; a null version
        // is stored as it is.
        incompatibilityState.ShouldShowIncompatibleView = true;
        incompatibilityState.MinRequiredVersion = minCompatibleVersion;
    }

    public IEnumerator ShowApplicationQuitView()
    {
        yield return controllers.CreateApplicationQuitViewController().Run();
    }

    public IEnumerator ChooseUserSettingsForUserSwitch(Hashtable localPrivateSettings, Hashtable remotePrivateSettings, EnumeratorResult<LoginPickResult> result)
    {
        // The flow is created when the coroutine is first advanced, and it writes the pick into
        // the caller's result.
        yield return flows.CreateChooseUserSettingsFlow(localPrivateSettings, remotePrivateSettings).Run(result);
    }
}
