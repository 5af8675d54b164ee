using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>Makes the view controllers of the simulated ads.</summary>
public interface IViewControllerFactory
{
    IRewardedVideoViewController CreateRewardedVideoViewController();

    IInterstitialViewController CreateInterstitialViewController();
}
