using System.Globalization;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using Fibers;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>The waiting spinner the game shows while a reward is claimed.</summary>
public interface IEngagementRewardsFlowWaitForProgressViewController
{
    void ShowView(string text);

    void CloseView();
}
