/*
 * Relays the status of an ICompatibilityStatus without keeping a copy, so a query reads the
 * source's current state.
 */
namespace CorvaneModules.UserSettings;

/// <summary>Passes the compatibility handler's state and its changes on.</summary>
public sealed class UserSettingsStatus : IUserSettingsStatus
{
    private readonly ICompatibilityStatus compatibilityStatus;

    public UserSettingsStatus(ICompatibilityStatus compatibilityStatus)
    {
        this.compatibilityStatus = compatibilityStatus ?? throw new ArgumentNullException(nameof(compatibilityStatus));
        // The lambda looks up the event at the moment of raising; passing the delegate itself
        // would reach only the handlers attached by now.
        compatibilityStatus.CompatibilityStatusUpdated += status => CompatibilityStatusUpdated(status);
    }

    public event Action<CompatibilityStatus> CompatibilityStatusUpdated = _ => { };

    public CompatibilityStatus GetCompatibilityStatus() => compatibilityStatus.GetCompatibilityStatus();
}
