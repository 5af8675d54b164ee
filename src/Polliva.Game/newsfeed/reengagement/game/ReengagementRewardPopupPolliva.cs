/*
 * Adds the unlimited-lives view to both paths of the base popup, and only when the configured
 * items contain that reward. On a gate the lives view comes before the manager unlocks the gate;
 * on a normal level it comes after the level is marked and saved. Both overrides replace the base
 * steps without calling them, so a change to the base order has to be repeated here.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.ReengagementRewards;
using CorvaneModules.PuzzleGame.ReengagementRewards.Popups;
using CorvaneModules.ReengagementRewards.Views;
using CorvaneModules.UserSettings;
using Polliva.UI.Views;

namespace Polliva.ReengagementRewards;

/// <summary>The game's re-engagement popup: after either view it also shows the unlimited lives the reward gave.</summary>
public sealed class ReengagementRewardPopupPolliva : ReengagementRewardPopup
{
    public const string UnlimitedLives = "UnlimitedLives";

    private readonly Func<IEnumerator> showUnlimitedLives;

    public ReengagementRewardPopupPolliva(IReengagementRewardManager manager, IUIViewManager uiViewManager, IUserSettingsGetter<PersistableState> userSettingsGetter, IConfigGetter<Config> configGetter,
        IReengagementDataProvider dataProvider, Func<IEnumerator>? showUnlimitedLives = null, Func<DateTime>? utcNow = null)
        : base(manager, uiViewManager, userSettingsGetter, configGetter, dataProvider, utcNow) =>
        this.showUnlimitedLives = showUnlimitedLives ?? Polliva.Progression.Lives.Views.UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView;

    public override IEnumerator HandlePlayerOnGate()
    {
        yield return ShowAndWait<ReengagementRewardsGateView>();
        yield return TryShowRecievedUnlimitedLivesView();
        yield return Manager.HandlePlayerOnGate();
    }

    public override IEnumerator HandlePlayerOnNormalLevel()
    {
        yield return ShowAndWait<ReengagementRewardsView>();
        Manager.HandlePlayerOnNormalLevel();
        yield return TryShowRecievedUnlimitedLivesView();
    }

    /// <summary>
    /// A missing item list counts as empty. The match is ordinal, so "unlimitedlives" would not
    /// match "UnlimitedLives".
    /// </summary>
    public bool HasReward(string itemId) => (Config.Items ?? []).Any(item => string.Equals(item.ItemId, itemId, StringComparison.Ordinal));

    /// <summary>
    /// Decides from the configuration as it reads now, not from the items that were handed out.
    /// </summary>
    public IEnumerator TryShowRecievedUnlimitedLivesView()
    {
        if (HasReward(UnlimitedLives))
        {
            yield return showUnlimitedLives();
        }
    }
}
