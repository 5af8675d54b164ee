/*
 * Carries one tier decision to analytics as a set of required parameters, with the score as a
 * whole number and the threshold as text.
 */
using CorvaneModules.Foundation;

namespace CorvaneModules.TieredPerformance;

/// <summary>The analytics event of a tier decision.</summary>
[CorvaneAnalytics.Event("deviceTierSelected")]
public class DeviceTierSelectedEvent
{
    public CorvaneAnalytics.RequiredParam<string> Tier { get; set; }

    public CorvaneAnalytics.RequiredParam<string> RawModel { get; set; }

    public CorvaneAnalytics.RequiredParam<int> Passmark { get; set; }

    public CorvaneAnalytics.RequiredParam<string> MappingInfo { get; set; }

    public CorvaneAnalytics.RequiredParam<string> DatabaseName { get; set; }

    public CorvaneAnalytics.RequiredParam<string> Threshold { get; set; }
}
