namespace CorvaneModules.UserSettingsProvider;

/// <summary>Whether the incompatibility notice is due, and the version it names; in memory only.</summary>
public interface IIncompatibilityState
{
    bool ShouldShowIncompatibleView { get; set; }

    string? MinRequiredVersion { get; set; }
}
