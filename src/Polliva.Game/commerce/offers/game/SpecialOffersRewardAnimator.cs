using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Commerce.Offers.Flow;
using Polliva.Progression.Lives.Views;
using Polliva.Rewards.Celebrations;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Commerce.Offers.Game;

/// <summary>The claim after an offer purchase: the pack celebration, then the unlimited-lives notice when some arrived.</summary>
public class SpecialOffersRewardAnimator : IRewardAnimator
{
    private readonly Func<CelebrationManager> celebrations;

    /// <param name="celebrations">The celebration manager, looked up when a claim plays.</param>
    public SpecialOffersRewardAnimator(Func<CelebrationManager> celebrations)
    {
        this.celebrations = celebrations ?? throw new ArgumentNullException(nameof(celebrations));
    }

    /// <summary>The game's animator over the manager repository.</summary>
    public static SpecialOffersRewardAnimator FromManagers() => new(static () => ManagerRepository.Get<CelebrationManager>());

    public IEnumerator AnimateClaimingRewards(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var manager = celebrations();
        manager.AddMultipleRewardsForCelebration(rewards);
        yield return manager.ShowCelebrationViewCr(RewardType.Pack, false);
        yield return UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
    }
}
