/*
 * Hands the install id to other modules, with a constructor that refuses null.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.InstallIdentification;

/// <summary>The built install-id module.</summary>
public class InstallIdSystem : ISystem
{
    public IInstallId installId;

    public InstallIdSystem(IInstallId installId)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }
}
