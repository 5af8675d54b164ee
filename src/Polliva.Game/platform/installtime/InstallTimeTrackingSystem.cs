/*
 * Carries the install time made by InstallTimeTrackingSystemBuilder to its users, and cannot be
 * constructed without one.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.InstallTimeTracking;

/// <summary>The built install-time module.</summary>
public class InstallTimeTrackingSystem : ISystem
{
    public IInstallTime installTime;

    public InstallTimeTrackingSystem(IInstallTime installTime)
    {
        this.installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
    }
}
