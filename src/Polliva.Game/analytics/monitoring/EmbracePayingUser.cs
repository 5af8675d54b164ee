using Corvane;
using Polliva.Sdks.Monitoring;
using PurchaseState = CorvaneModules.InAppPurchase.Data.PersistableState;

namespace Polliva;

/// <summary>Marks the player as a payer in the monitoring library when the purchases' state says so, once at start.</summary>
public sealed class EmbracePayingUser
{
    public EmbracePayingUser(IUserSettings userSettings)
    {
        ArgumentNullException.ThrowIfNull(userSettings);
        if (userSettings.GetSettings<PurchaseState>()?.IsPayingUser == true)
        {
            MonitoringLibrary.Instance.SetUserAsPayer();
        }
        else
        {
            MonitoringLibrary.Instance.ClearUserAsPayer();
        }
    }
}
