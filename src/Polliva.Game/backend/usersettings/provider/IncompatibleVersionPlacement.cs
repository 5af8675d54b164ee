using System.Collections;
using Fibers;
using Polliva.LiveOps.Placements;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>
/// The placement runnable that tells the player once per run of the app that this version is too old for their cloud data.
/// It never breaks the flow, and its screen goes through the view presentation, so no view limit counts it.
/// </summary>
public sealed class IncompatibleVersionPlacement : IPlacementRunnableCanBreak
{
    public const string RunnableId = "IncompatibleVersionPlacement";

    private readonly IIncompatibilityNotificationStatus incompatibilityNotificationStatus;
    private readonly IUserSettingsProviderViewControllersFactory controllersFactory;

    public IncompatibleVersionPlacement(IIncompatibilityNotificationStatus incompatibilityNotificationStatus, IUserSettingsProviderViewControllersFactory controllersFactory)
    {
        this.incompatibilityNotificationStatus = incompatibilityNotificationStatus ?? throw new ArgumentNullException(nameof(incompatibilityNotificationStatus));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
    }

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow)
    {
        if (!incompatibilityNotificationStatus.ShouldNotifyAboutIncompatibility())
        {
            yield break;
        }

        var controller = controllersFactory.CreateIncompatibilityViewController();
        // Marked before the screen shows: a run ended from outside mid-screen does not bring it back in this run of the app.
        incompatibilityNotificationStatus.MarkAsShown();
        yield return controller.Run();
    }
}
