using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>How a simulated video ended: shown to its end, aborted, closed by force.</summary>
public struct ShowRewardedVideoResult
{
    public bool DidShow;
    public bool WasAborted;
    public bool WasForceClosed;
}
