namespace CorvaneModules.UserSettings;

/// <summary>Whether settings synchronisation is blocked.</summary>
public interface ISynchronizationBlocker
{
    bool IsBlocked();
}
