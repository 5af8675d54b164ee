using CorvaneModules.Foundation;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>The store launcher module's output.</summary>
public class AppStoreLauncherSystem : ISystem
{
    public IStoreLauncher storeLauncher = null!;
}
