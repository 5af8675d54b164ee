namespace CorvaneModules.UserSettings;

/// <summary>Learns of incompatible replies and of logouts.</summary>
public interface ICompatibility
{
    void UpdateState(Result result);

    void OnLogout();
}
