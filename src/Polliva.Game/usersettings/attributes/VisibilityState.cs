namespace CorvaneModules.UserSettings.Attributes;

/// <summary>How prominently schema tooling shows a settings field.</summary>
public enum VisibilityState
{
    Hidden = 0,
    Advanced = 1,
    Always = 2,
}
