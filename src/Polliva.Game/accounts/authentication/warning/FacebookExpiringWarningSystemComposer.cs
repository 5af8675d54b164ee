/*
 * Wires the warning at start-up: it builds one composite of conditions and registers a runnable
 * whose factory makes a new flow per run. The composite is shared by those flows, while the
 * controller, and with it the view, is made only when a flow gets past the conditions.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>Registers the legacy-account warning: asked once per run, shown only to a detached player.</summary>
public sealed class FacebookExpiringWarningSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public FacebookExpiringWarningSystemComposer(IPlacementRunnableRegistry placementRunnableRegistry, IViewPresentation viewPresentation,
        IAuthenticationControllerFactory authenticationControllerFactory, IAccount account)
    {
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(authenticationControllerFactory);
        var composite = new ShouldRunConditionComposite();
        // Order matters: the composite stops at the first no, so the account is asked only after
        // this condition has said yes.
        composite.RegisterCondition(new AlreadySeenInSessionShouldRunCondition());
        composite.RegisterCondition(new IsLoggedIntoFacebookShouldRunCondition(account));
        placementRunnableRegistry.RegisterRunnable(new FacebookExpiringWarningRunnable(
            () => new ViewControllerFlow(() => new MainViewController(viewPresentation), composite, authenticationControllerFactory)));
    }
}
