/*
 * Contract for one play: ShowView first, poll IsVideoPlaying until false, then read the result.
 */
using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>Runs one simulated video's view.</summary>
public interface IRewardedVideoViewController
{
    bool IsVideoPlaying { get; }

    void ShowView();

    ShowRewardedVideoResult GetRewardedVideoResult();
}
