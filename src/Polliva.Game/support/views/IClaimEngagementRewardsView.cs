/*
 * Contract for the reward view: Claim reports the tap, and the effect is a routine the caller must
 * step.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IClaimEngagementRewardsView
{
    event Action Claim;

    void Initialize(string? text);

    System.Collections.IEnumerator PlayVisualRewardEffect();

    void Close(int result);
}
