namespace CorvaneModules.InstallTimeTracking;

/// <summary>How long ago the app first ran on this device.</summary>
public interface IInstallTime
{
    int GetSecondsSinceFirstInstall();
}
