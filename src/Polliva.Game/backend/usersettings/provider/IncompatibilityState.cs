namespace CorvaneModules.UserSettingsProvider;

/// <summary>The incompatibility notice's state for this run of the app; it starts with nothing due.</summary>
public sealed class IncompatibilityState : IIncompatibilityState
{
    public bool ShouldShowIncompatibleView { get; set; }

    public string? MinRequiredVersion { get; set; }
}
