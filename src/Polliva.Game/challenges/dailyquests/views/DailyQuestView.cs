using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>
/// The daily-quest screen: the 25-dot track with the marker on the active quest and one of the play, wait and reward
/// panels; it crosses out quests that can no longer be reached, pays claims and sells the two coin shortcuts.
/// </summary>
public class DailyQuestView : UIView, IDailyQuestHeadStartView
{
    public const float REWARD_FADE_IN_DURATION = 1.4f;
    public const float REWARD_OVERLAY_ALPHA = 0.5f;
    public const float CHEST_SCALE = 3.0f;
    public const string RewardReason = "DailyQuest|Reward";
    public const string SkipReason = "DailyQuest|SkipPurchase";

    public SceneObject? dialogReadyPivot;
    public SceneObject? dialogNotReadyPivot;
    public UILabel? dialogNotReadyDescription;
    public SceneObject? dotRoot;
    public SceneObject? playPivot;
    public SceneObject? waitPivot;
    public SceneObject? rewardPivot;
    public UILabel? skipPlayingPrice;
    public UILabel? skipPlayingText;
    public UILabel? skipWaitingPrice;
    public UILabel? skipWaitingText;
    public UILabel? waitTimer;
    public Polliva.UI.Sprites.UISprite? chestRewardDarkOverlay;
    public SceneObject? avatar;
    public SceneObject? closeButton;

    [NonSerialized] private readonly Fiber logicFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber crossesFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber avatarFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber coinAnimationFiber = new(FiberBucket.Manual);
    private readonly List<DailyQuestDot> dots = [];
    private DailyQuestManager? manager;
    private DailyQuestDot? dotClicked;
    private bool needUpdateUI;
    private bool awardedBonusStar;
    private bool processingPurchase;
    private int shownSeconds = int.MinValue;

    /// <summary>Skip types of the two coin shortcuts.</summary>
    public enum SkipType
    {
        SkipWaiting = 0,
        SkipPlaying = 1,
    }

    /// <summary>The panel showing now: play, wait, reward or none.</summary>
    public string Panel =>
        playPivot?.ActiveSelf == true ? "play" : waitPivot?.ActiveSelf == true ? "wait" : rewardPivot?.ActiveSelf == true ? "reward" : "none";

    public IReadOnlyList<DailyQuestDot> Dots => dots;

    public bool AwardedBonusStar => awardedBonusStar;

    /// <summary>Where a chest day's bonus star takes the player; the boot sets the jukebox's screen.</summary>
    public static Action? SwitchToJukebox { get; set; }

    private DailyQuestManager Manager => manager ?? throw new InvalidOperationException("The daily-quest view is not loaded.");

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        manager = ManagerRepository.Get<DailyQuestManager>();
        ManagerRepository.Get<BadgeManager>().ClearBadge(BadgeManager.DailyQuestLevelReadyToPlay);
        chestRewardDarkOverlay?.SceneObject.SetActive(false);
        awardedBonusStar = false;
        processingPurchase = false;
        needUpdateUI = false;
        shownSeconds = int.MinValue;
        ShowPanel(null);
        var ready = Manager.IsReadyToPlay();
        dialogReadyPivot?.SetActive(ready);
        dialogNotReadyPivot?.SetActive(!ready);
        if (ready)
        {
            CollectDots();
            if (skipPlayingText is not null)
            {
                skipPlayingText.text = L.Get("Skip");
            }

            if (skipWaitingText is not null)
            {
                skipWaitingText.text = L.Get("Play now");
            }

            var price = Manager.GetPrice().ToString(CultureInfo.InvariantCulture);
            if (skipPlayingPrice is not null)
            {
                skipPlayingPrice.text = price;
            }

            if (skipWaitingPrice is not null)
            {
                skipWaitingPrice.text = price;
            }

        }
        else if (dialogNotReadyDescription is not null)
        {
            var levels = Manager.MainLevels;
            var human = levels.GetHumanNumberFromLevelIndex(Manager.LevelRequiredForDailyQuests() + 1);
            dialogNotReadyDescription.text = L.Format("Unlock level {0} to start playing daily quests and win great prizes!", human.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void CollectDots()
    {
        dots.Clear();
        if (dotRoot is null)
        {
            return;
        }

        var ordered = Enumerable.Range(0, dotRoot.Transform.ChildCount).Select(dotRoot.Transform.GetChild)
            .Select(child => (Child: child, Index: int.TryParse(child.SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : -1))
            .Where(entry => entry.Index >= 0)
            .OrderBy(entry => entry.Index);
        foreach (var (child, index) in ordered)
        {
            if (child.SceneObject.GetComponentInChildren<DailyQuestDot>() is { } dot)
            {
                dot.DayId = index;
                if (dot.GetComponent<Polliva.UI.Controls.UIButton>() is { } button)
                {
                    button.Receiver = new MethodReference(SceneObject, nameof(DotClicked));
                    button.payload = dot;
                }

                dots.Add(dot);
            }
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        if (!Manager.IsReadyToPlay())
        {
            return;
        }

        Manager.ResetIfFirstTime(() => this);
        UpdateUIFromState(true);
    }

    protected override void Update()
    {
        if (needUpdateUI)
        {
            needUpdateUI = false;
            UpdateUIFromState(false);
        }

        logicFiber.Step();
        crossesFiber.Step();
        avatarFiber.Step();
        coinAnimationFiber.Step();
    }

    private void UpdateUIFromState(bool firstTime)
    {
        var quests = Manager;
        quests.EvaluateIfTimeToReset();
        foreach (var dot in dots)
        {
            dot.UpdateUI(quests.GetDailyQuestInfo(dot.DayId).VisualType, quests.IsDayUnlocked(dot.DayId), quests.ShouldViewShowQuestAsAvailable(dot.DayId));
        }

        avatarFiber.Start(UpdateAvatarPosition(true));
        closeButton?.SetActive(!quests.HasPendingReward());
        if (quests.HasPendingReward())
        {
            logicFiber.Start(RewardStateCr(firstTime));
            return;
        }

        crossesFiber.Start(UpdateCrosses());
        logicFiber.Start(quests.HasQuestBeenCompletedToday() ? WaitStateCr() : PlayStateCr());
    }

    private void ShowPanel(SceneObject? shown)
    {
        playPivot?.SetActive(ReferenceEquals(shown, playPivot));
        waitPivot?.SetActive(ReferenceEquals(shown, waitPivot));
        rewardPivot?.SetActive(ReferenceEquals(shown, rewardPivot));
    }

    private IEnumerator PlayStateCr()
    {
        ShowPanel(playPivot);
        yield return null;
    }

    private IEnumerator WaitStateCr()
    {
        ShowPanel(waitPivot);
        while (true)
        {
            var seconds = Manager.GetSecondsLeftToday();
            if (seconds < 1)
            {
                needUpdateUI = true;
                yield break;
            }

            // The label changes only with the shown value.
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                if (waitTimer is not null)
                {
                    waitTimer.text = Manager.GetSecondsLeftTodayStr();
                }
            }

            yield return null;
        }
    }

    private IEnumerator RewardStateCr(bool automaticReward)
    {
        ShowPanel(automaticReward ? null : rewardPivot);
        if (!automaticReward)
        {
            yield break;
        }

        yield return FiberHelper.Wait(0.5f);
        yield return ClaimRewardCr();
    }

    public IEnumerator MoveAvatarToActiveDot(bool animate) => UpdateAvatarPosition(animate);

    private IEnumerator UpdateAvatarPosition(bool moveAnimation)
    {
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        var index = Manager.GetCompletedQuestNumber();
        if (index < 0 || index >= dots.Count || avatar is null)
        {
            yield break;
        }

        var from = avatar.Transform.Position;
        // Onto the dot, keeping the avatar's own depth: it stands in front of the dot, a chest day's chest included.
        var to = dots[index].Transform.Position with { Z = from.Z };
        if (moveAnimation)
        {
            yield return FiberAnimation.Animate(1.0f, Database.Curves.viewSlideIn, t => avatar.Transform.Position = Vector3.Lerp(from, to, t), false);
        }

        avatar.Transform.Position = to;
        if (awardedBonusStar)
        {
            awardedBonusStar = false;
            if (SwitchToJukebox is { } jukebox)
            {
                jukebox();
            }
            else
            {
                Log.Info(LogCategory.Instance, static () => "A bonus star was paid, but this build has no jukebox screen to show it.");
            }
        }
    }

    private IEnumerator UpdateCrosses()
    {
        var quests = Manager;
        if (quests.GetNewNumberOfUnavailableQuests() == 0)
        {
            yield break;
        }

        yield return FiberHelper.Wait(0.5f);
        var notice = ManagerRepository.Get<UIViewManager>().ShowView<DailyQuestInfoDaysView>();
        yield return notice.WaitForClose();
        var begin = quests.GetFurthestAvailableQuest();
        var end = dots.Count - quests.GetLastNumberOfUnavailableQuests();
        quests.SaveNumberOfUnavailableQuests();
        for (var i = dots.Count - 1; i >= 0; i--)
        {
            if (i >= begin && i < end)
            {
                dots[i].CrossOut();
                yield return FiberHelper.Wait(0.3f);
            }
        }
    }

    /// <summary>Pays the pending reward of the active quest and records the claim; the chest day's star leads to the jukebox.</summary>
    public IEnumerator ClaimRewardCr()
    {
        var quests = Manager;
        if (!quests.HasPendingReward())
        {
            yield break;
        }

        yield return new Fiber.OnExit(UICamera.EnableInput);
        var active = quests.GetCompletedQuestNumber();
        var chestDay = DailyQuestManager.IsChest(quests.GetActiveDailyQuestInfo().VisualType);
        UICamera.DisableInput();
        var dot = active < dots.Count ? dots[active] : null;
        if (chestDay && chestRewardDarkOverlay is not null)
        {
            chestRewardDarkOverlay.SceneObject.SetActive(true);
            yield return FiberAnimation.Animate(REWARD_FADE_IN_DURATION, Database.Curves.viewSlideIn, t =>
            {
                chestRewardDarkOverlay.Color = new Color(0f, 0f, 0f, REWARD_OVERLAY_ALPHA * t);
                if (dot is not null)
                {
                    dot.Transform.LocalScale = dot.ChestSize * (1f + ((CHEST_SCALE - 1f) * t));
                }
            }, false);
        }

        var paid = quests.PayReward(active);
        foreach (var _ in paid)
        {
            yield return FiberHelper.Wait(0.3f);
        }

        if (chestDay)
        {
            awardedBonusStar = paid.Any(item => item.ItemId == ItemDatabase.JukeboxStar);
            if (chestRewardDarkOverlay is not null)
            {
                yield return FiberAnimation.Animate(REWARD_FADE_IN_DURATION, Database.Curves.viewSlideOut, t =>
                {
                    chestRewardDarkOverlay.Color = new Color(0f, 0f, 0f, REWARD_OVERLAY_ALPHA * (1f - t));
                    if (dot is not null)
                    {
                        dot.Transform.LocalScale = dot.ChestSize * (CHEST_SCALE - ((CHEST_SCALE - 1f) * t));
                    }
                }, false);
                chestRewardDarkOverlay.SceneObject.SetActive(false);
            }
        }

        quests.ConsumePendingReward();
        needUpdateUI = true;
    }

    public void ButtonClaimRewardClicked()
    {
        if (Manager.HasPendingReward())
        {
            coinAnimationFiber.Start(ClaimRewardCr());
        }
    }

    public void ButtonPlayClicked() => Manager.PlayQuestLevel();

    public void ButtonSkipWaitingClicked() => BuyOneSkip(SkipType.SkipWaiting);

    public void ButtonSkipPlayingClicked() => BuyOneSkip(SkipType.SkipPlaying);

    public void BuyOneSkip(SkipType skipType)
    {
        if (awardedBonusStar)
        {
            return;
        }

        coinAnimationFiber.Start(PurchaseOneSkip(skipType));
    }

    private IEnumerator PurchaseOneSkip(SkipType skipType)
    {
        if (processingPurchase)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => processingPurchase = false);
        processingPurchase = true;
        var inventory = ManagerRepository.Get<IInventoryService>();
        var price = Manager.GetPrice();
        if (inventory.GetAmount(ItemDatabase.Coin) < price)
        {
            var data = new CoinShopDataForAnalytics(CoinShopLaunchLocation.DailyQuestView, Manager.GetActiveQuestNumberForAnalytics());
            yield return ManagerRepository.Get<UIViewManager>().ShowView<ShopView>(price - inventory.GetAmount(ItemDatabase.Coin), data).WaitForClose();
        }

        if (inventory.GetAmount(ItemDatabase.Coin) < price || !inventory.Consume(ItemDatabase.Coin, price, SkipReason))
        {
            yield break;
        }

        if (skipType == SkipType.SkipWaiting)
        {
            Manager.SkipWaiting();
        }
        else
        {
            Manager.SkipPlaying();
        }

        needUpdateUI = true;
    }

    public void DotClicked(Polliva.UI.Controls.UIEvent sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (sender.payload is not DailyQuestDot dot)
        {
            return;
        }

        if (dotClicked is not null && !ReferenceEquals(dotClicked, dot))
        {
            dotClicked.HideInfoDialog();
        }

        dotClicked = dot;
        dot.OnClick();
        if (!Manager.IsDayUnlocked(dot.DayId))
        {
            dot.ShowInfoDialog();
        }
    }

    /// <summary>The dot whose info was asked for last.</summary>
    public DailyQuestDot? LastClickedDot => dotClicked;

    public void ButtonCloseClicked()
    {
        Manager.PlayingDailyQuest = false;
        Close(0);
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        logicFiber.Terminate();
        avatarFiber.Terminate();
        coinAnimationFiber.Terminate();
        Manager.EvaluateBadgeNotificationState();
        crossesFiber.Terminate();
        Manager.PerformSyncIfNeeded();
    }

    private sealed class LogCategory : ILogCategory
    {
        public static readonly LogCategory Instance = new();

        public string CategoryName => "DailyQuests";
    }
}
