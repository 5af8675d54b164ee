/*
 * Decides whether the warning runs and what follows it. The condition is asked first, and only a
 * yes creates the controller. The controller's answer comes back through a separate result, which
 * decides whether the account switch view opens. The whole sequence is one coroutine, so the
 * placement waits for the switch view too.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>When the conditions allow: break the placement, show the warning and, on change account, the switch flow.</summary>
public sealed class ViewControllerFlow : IViewControllerFlow
{
    private readonly Func<IMainViewController> createController;
    private readonly IShouldRunCondition condition;
    private readonly IAuthenticationControllerFactory authenticationControllerFactory;

    public ViewControllerFlow(Func<IMainViewController> createController, IShouldRunCondition condition, IAuthenticationControllerFactory authenticationControllerFactory)
    {
        this.createController = createController ?? throw new ArgumentNullException(nameof(createController));
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
        this.authenticationControllerFactory = authenticationControllerFactory ?? throw new ArgumentNullException(nameof(authenticationControllerFactory));
    }

    public IEnumerator Run(EnumeratorResult<bool> breakFlow)
    {
        ArgumentNullException.ThrowIfNull(breakFlow);
        // On a no, breakFlow is left untouched and no view is created.
        if (!condition.ShouldRun())
        {
            yield break;
        }

        // Set before the warning is shown, so the placement is broken whichever button the player
        // picks.
        breakFlow.value = true;
        // Starts as false, so only an explicit change-account click leads to the switch view.
        var change = new EnumeratorResult<bool>();
        yield return createController().Run(change);
        if (change.value)
        {
            // The authentication result is thrown away; the flow ends the same way however the
            // switch turns out.
            yield return authenticationControllerFactory.CreateSwitchViewController().ShowView(new EnumeratorResult<AuthenticationResult>());
        }
    }
}
