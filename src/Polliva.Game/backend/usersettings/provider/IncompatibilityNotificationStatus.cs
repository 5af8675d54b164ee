namespace CorvaneModules.UserSettingsProvider;

/// <summary>The incompatibility notice is due while the state asks for it and it has not been shown in this run of the app.</summary>
public sealed class IncompatibilityNotificationStatus : IIncompatibilityNotificationStatus
{
    private readonly IIncompatibilityState state;
    private bool notificationShownInThisSession;

    public IncompatibilityNotificationStatus(IIncompatibilityState state)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
    }

    public bool ShouldNotifyAboutIncompatibility() => !notificationShownInThisSession && state.ShouldShowIncompatibleView;

    public void MarkAsShown() => notificationShownInThisSession = true;
}
