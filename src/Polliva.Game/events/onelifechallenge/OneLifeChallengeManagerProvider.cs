/*
 * Carries out for the one-life challenge what its manager asks of the rest of the game: it reads
 * the configuration, hands over items, opens views, switches maps and saves settings. Methods that
 * return IEnumerator run as coroutines and end once the view they opened has closed, so a caller
 * that yields on them resumes after the player is done. The two map switches and Save return
 * without waiting. No challenge state is kept here; the progress and the claimed flag live with
 * the manager and its data.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Play;
using Polliva.LiveOps.Features.Data;
using Polliva.Map;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The game's side of the one-life challenge: paying the climb, its views, and the switches between the maps.</summary>
public class OneLifeChallengeManagerProvider : IOneLifeChallengeProvider
{
    public const string FeatureType = OneLifeChallengeManager.OneLifeChallengeFeatureType;

    private readonly IConfigGetter<OneLifeChallengeConfig> configGetter;
    private readonly Func<UIViewManager> views;
    private readonly PuzzleGame.IUserSettings userSettings;

    public OneLifeChallengeManagerProvider(IConfigGetter<OneLifeChallengeConfig> configGetter, PuzzleGame.IUserSettings userSettings, Func<UIViewManager>? views = null)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        // The repository is asked when a view is needed and not in this constructor, so the
        // provider can be built before the view manager is registered. Passing a delegate replaces
        // that lookup.
        this.views = views ?? ManagerRepository.Get<UIViewManager>;
    }

    /// <exception cref="InvalidOperationException">The configuration has no "OneLifeChallengeConfig" section.</exception>
    public OneLifeChallengeConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + OneLifeChallengeConfig.SectionName + "\" section.");

    /// <exception cref="InvalidOperationException">The rewards could not be given.</exception>
    public IEnumerator ClaimReward()
    {
        // Read once into a local, so the list that is given and the list that the view shows are
        // the same even if the configuration changes in between.
        var rewards = Config.RewardList;
        // The items are given before the view opens, so closing the game during the reward view
        // costs the player nothing. A refusal throws, and no reward is announced.
        if (!ItemDatabase.Instance.GiveItems(rewards, FeatureType))
        {
            throw new InvalidOperationException("Failed giving items to player");
        }

        yield return views().ShowView<OneLifeChallengeRewardView>(rewards).WaitForClose();
    }

    public IEnumerator ShowLevelResultView()
    {
        yield return views().ShowView<OneLifeChallengeLevelResultView>().WaitForClose();
    }

    /// <summary>
    /// The same hour count picks the singular or plural text and fills the placeholder. The
    /// invariant culture keeps a point as the decimal sign in every language, so 90 minutes reads
    /// 1.5.
    /// </summary>
    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        NotificationGreeting.TryAddGreetingWithName(L.Format(
            L.ForCount(timeSpan.TotalHours, "There is only {0} hour left of the Hive Climb!", "There are only {0} hours left of the Hive Climb!"), timeSpan.TotalHours.ToString(CultureInfo.InvariantCulture)));

    public void SwitchToFeatureMapView() => views().FadeAndSwitchView<OneLifeChallengeMapView>();

    public void SwitchToMainMapView() => views().FadeAndSwitchView<MapView>();

    public IEnumerator ShowFeatureEndedView()
    {
        var dialogs = PuzzleGame.DialogViews;
        yield return dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get("Hive Climb"), L.Get("The Hive Climb is over! Better luck next time!"), L.Get("Ok"), null));
    }

    /// <summary>The info view switches to the challenge map itself, so the result stays unset.</summary>
    public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result)
    {
        yield return views().ShowView<OneLifeChallengeStartInfoView>(false).WaitForClose();
    }

    public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result)
    {
        // Same view as for a new start, told apart by the argument alone. Here too the result is
        // left untouched, so a caller cannot read the player's choice from it.
        yield return views().ShowView<OneLifeChallengeStartInfoView>(true).WaitForClose();
    }

    public void Save() => userSettings.SaveLocal();
}
