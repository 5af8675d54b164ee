/*
 * Wraps the launcher that StoreLauncherFactory picks in a new AppStoreLauncherSystem on each
 * Build; the constants provider is only checked for null and not kept.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>Builds the store launcher of the platform.</summary>
public class AppStoreLauncherSystemBuilder : ISystemBuilder
{
    public AppStoreLauncherSystemBuilder(IConstantsProvider constantsProvider)
    {
        ArgumentNullException.ThrowIfNull(constantsProvider);
    }

    public ISystem Build() => new AppStoreLauncherSystem { storeLauncher = StoreLauncherFactory.GetPlatformStoreLauncher() };

    public Type GetSystemType() => typeof(AppStoreLauncherSystem);
}
