using System.Collections;
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Play;
using Polliva.LiveOps.Features.Data;
using Polliva.Map;
using Polliva.Progression.Levels;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.TreasureHunt;

/// <summary>The game's side of the treasure hunt: paying the chest, its views, and the switches between the maps.</summary>
public class TreasureHuntManagerProvider : ITreasureHuntProvider
{
    public const string FeatureType = TreasureHuntManager.TreasureHuntFeatureType;

    private readonly IConfigGetter<TreasureHuntConfig> configGetter;
    private readonly Func<UIViewManager> views;
    private readonly PuzzleGame.IUserSettings userSettings;

    public TreasureHuntManagerProvider(IConfigGetter<TreasureHuntConfig> configGetter, PuzzleGame.IUserSettings userSettings, Func<UIViewManager>? views = null)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.views = views ?? ManagerRepository.Get<UIViewManager>;
    }

    /// <exception cref="InvalidOperationException">The configuration has no "TreasureHuntConfig" section.</exception>
    public TreasureHuntConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + TreasureHuntConfig.SectionName + "\" section.");

    public ILevelAccomplishment NewLevelAccomplishment() => new LevelAccomplishment();

    /// <exception cref="InvalidOperationException">The rewards could not be given.</exception>
    public IEnumerator ClaimReward(List<Corvane.ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!ItemDatabase.Instance.GiveItems(rewards, FeatureType))
        {
            throw new InvalidOperationException("Failed giving items to player");
        }

        yield return views().ShowView<TreasureHuntRewardView>(rewards).WaitForClose();
    }

    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        NotificationGreeting.TryAddGreetingWithName(L.Format("There is only {0} hours left of the Treasure Hunt!", timeSpan.TotalHours.ToString(CultureInfo.InvariantCulture)));

    public void SwitchToFeatureMapView() => views().FadeAndSwitchView<TreasureHuntMapView>();

    public void SwitchToMainMapView() => views().FadeAndSwitchView<MapView>();

    public IEnumerator ShowFeatureEndedView()
    {
        var dialogs = PuzzleGame.DialogViews;
        yield return dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get("Treasure Hunt"), L.Get("The Treasure Hunt is over! Better luck next time!"), L.Get("Ok"), null));
    }

    public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result) => ShowInfo(false, result);

    public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result) => ShowInfo(true, result);

    public void Save() => userSettings.SaveLocal();

    private IEnumerator ShowInfo(bool sessionStart, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = views().ShowView<TreasureHuntRewardInfoView>(sessionStart);
        yield return state.WaitForClose();
        result.value = state.ClosingResult is 1;
    }
}
