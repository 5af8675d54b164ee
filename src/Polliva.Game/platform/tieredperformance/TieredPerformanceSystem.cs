/*
 * Hands the built device tier to its users.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.TieredPerformance;

/// <summary>The device-tier module's output.</summary>
public class TieredPerformanceSystem : ISystem
{
    /// <summary>
    /// Null until the builder assigns it.
    /// </summary>
    public IDeviceTier deviceTier = null!;
}
