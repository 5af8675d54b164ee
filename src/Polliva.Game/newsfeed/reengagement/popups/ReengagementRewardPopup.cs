/*
 * Runs the reward from the map's popup check to its end. TryShowPopup asks ShouldShow and, if the
 * absence was long enough, queues ShowPopup, which claims the items, looks for a current gate and
 * takes the gate or the normal-level path. Each path waits for its view to close before the
 * manager changes any progress. Subclasses can replace either path, while the claim and the choice
 * between them stay here.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.ReengagementRewards.Views;
using CorvaneModules.UserSettings;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGame.ReengagementRewards.Popups;

/// <summary>
/// Finds the player back on the map after the configured days away, gives the reward's items and then opens the gate
/// or marks the farthest level, each after its view. Every ask while nothing is marked moves the last visit to now.
/// </summary>
public class ReengagementRewardPopup : MapPopupManager.IMapPopup
{
    private readonly IUIViewManager uiViewManager;
    private readonly IUserSettingsGetter<PersistableState> userSettingsGetter;
    private readonly IConfigGetter<Config> configGetter;
    private readonly Func<DateTime> utcNow;

    public ReengagementRewardPopup(IReengagementRewardManager manager, IUIViewManager uiViewManager, IUserSettingsGetter<PersistableState> userSettingsGetter, IConfigGetter<Config> configGetter,
        IReengagementDataProvider dataProvider, Func<DateTime>? utcNow = null)
    {
        Manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        this.userSettingsGetter = userSettingsGetter ?? throw new ArgumentNullException(nameof(userSettingsGetter));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        DataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        this.utcNow = utcNow ?? (static () => CorvaneModules.RuntimeTools.GameClock.Current.UtcNow);
    }

    protected IReengagementRewardManager Manager { get; }

    protected IReengagementDataProvider DataProvider { get; }

    protected Config Config => configGetter.Get() ?? new Config();

    protected PersistableState PersistableState => userSettingsGetter.Get() ?? throw new InvalidOperationException("The user settings have no \"rer\" section.");

    public virtual void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShow())
        {
            // ShowPopup is an iterator, so this call only creates it; the items are claimed once
            // the flow runs it, by which time the new visit date is already saved.
            popupFlow.AddPopup(ShowPopup());
        }
    }

    /// <summary>
    /// Asking has a side effect: UpdateState stores and saves a new visit date, so with a positive
    /// day count a second ask right afterwards answers false.
    /// </summary>
    public bool ShouldShow()
    {
        if (PersistableState.IsPopupShown)
        {
            return false;
        }

        // Must be read before UpdateState overwrites it, or the absence would always measure about
        // zero.
        var stored = PersistableState.LastDateVisitedMap;
        Manager.UpdateState();
        return AreDaysAwaySurpassed(stored);
    }

    /// <summary>
    /// The default time means no visit is recorded, so a first visit earns nothing. Part days
    /// count: with 7 required, 6 days 23 hours is about 6.96 and fails, while exactly 7 days
    /// passes. A missing configuration requires 0 days, so any earlier visit passes.
    /// </summary>
    public bool AreDaysAwaySurpassed(DateTime stored) =>
        stored != DateHelper.DefaultTime && (utcNow() - stored).TotalDays >= Config.DaysAwayRequired;

    public IEnumerator ShowPopup()
    {
        // Claimed before any view opens, so the items do not depend on the player closing it.
        DataProvider.ClaimReward(Config.Items ?? []);
        var gate = DataProvider.GetCurrentGate();
        if (gate.IsValid)
        {
            DataProvider.UpdateGate(gate.Index);
            yield return HandlePlayerOnGate();
        }
        else
        {
            yield return HandlePlayerOnNormalLevel();
        }
    }

    public virtual IEnumerator HandlePlayerOnGate()
    {
        yield return ShowAndWait<ReengagementRewardsGateView>();
        yield return Manager.HandlePlayerOnGate();
    }

    public virtual IEnumerator HandlePlayerOnNormalLevel()
    {
        yield return ShowAndWait<ReengagementRewardsView>();
        Manager.HandlePlayerOnNormalLevel();
    }

    protected IEnumerator ShowAndWait<TView>()
        where TView : UIView
    {
        // When no view comes back the wait is skipped, and the caller's next step still runs.
        if (uiViewManager.ShowView<TView>() is { } shown)
        {
            yield return shown.WaitForClose();
        }
    }
}
