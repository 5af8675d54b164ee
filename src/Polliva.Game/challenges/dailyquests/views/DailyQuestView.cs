/*
 * Runs the daily-quest screen on top of DailyQuestManager, which holds the progress. ViewLoad has
 * to come first: it fetches the manager and collects the dots. UpdateUIFromState then draws the
 * dots and starts the play, wait or reward routine. Claims, purchases and the ended countdown do
 * not redraw by themselves; they set needUpdateUI, and the next Update goes through
 * UpdateUIFromState again. The four manual fibers are stepped in Update and terminated in
 * ViewWillDisappear, and ViewDidDisappear gives the currency overlay back.
 */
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
using Polliva.Progression.Inventory.Overlay;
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
    /// <summary>
    /// Serves for the chest's way back as well as for its way forward.
    /// </summary>
    public const float REWARD_FADE_IN_DURATION = 1.4f;
    public const float REWARD_OVERLAY_ALPHA = 0.5f;
    /// <summary>
    /// Multiplies the dot's own resting size, so a Chest4 dot at 1.2 grows to 3.6.
    /// </summary>
    public const float CHEST_SCALE = 3.0f;
    public const string RewardReason = "DailyQuest|Reward";
    public const string SkipReason = "DailyQuest|SkipPurchase";

    public SceneObject? dialogReadyPivot;
    public SceneObject? dialogNotReadyPivot;
    public UILabel? dialogNotReadyDescription;
    /// <summary>
    /// The dots' parent. Its children are named by their quest index, which CollectDots parses.
    /// </summary>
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
    public SceneObject? chestRewardPivot;
    public SceneObject? chestRewardShimmer;
    public SceneObject? avatar;
    public SceneObject? closeButton;
    public SceneObject? coinAnimationPrefab;
    public Transform? coinSpawnPos;

    /// <summary>At most this many coins fly for a claim, whatever it pays.</summary>
    public const int MaxCoinsFlown = 5;

    /// <summary>The scale every claim's flight starts and ends with.</summary>
    public static readonly Vector3 ClaimFlightScale = new(0.75f, 0.75f, 1f);

    [NonSerialized] private readonly Fiber logicFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber crossesFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly Fiber avatarFiber = new(FiberBucket.Manual);
    /// <summary>
    /// Shared by the claim button and the two coin shortcuts; the claim that starts by itself runs
    /// on logicFiber.
    /// </summary>
    [NonSerialized] private readonly Fiber coinAnimationFiber = new(FiberBucket.Manual);
    /// <summary>
    /// Sorted by quest index. The avatar, the claim and the crosses use the list position as the
    /// quest index, which holds only while the children are named from 0 upwards without a gap.
    /// </summary>
    private readonly List<DailyQuestDot> dots = [];
    private DailyQuestManager? manager;
    private DailyQuestDot? dotClicked;
    /// <summary>
    /// Asks for a redraw at the next Update. A redraw starts the fibers anew, so routines running
    /// on them set this flag and do not call UpdateUIFromState themselves.
    /// </summary>
    private bool needUpdateUI;
    /// <summary>
    /// Set when a claim has flown its star and cleared when the avatar reaches its dot, where the
    /// star's screen opens. Meanwhile BuyOneSkip does nothing.
    /// </summary>
    private bool awardedBonusStar;
    private bool processingPurchase;
    /// <summary>
    /// The seconds now on the timer label; int.MinValue matches no countdown value, so the first
    /// one is written.
    /// </summary>
    private int shownSeconds = int.MinValue;
    private CurrencyOverlay? currencyOverlay;
    private readonly List<string> claimSteps = [];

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

    /// <summary>What the last claim did, in order: "paid", then each flight ("fly 5 coin", "fly 1 BoosterQueenBee") and the chest's steps.</summary>
    public IReadOnlyList<string> ClaimSteps => claimSteps;

    public CurrencyOverlay? CurrencyOverlay => currencyOverlay;

    /// <summary>
    /// Throws when used before ViewLoad, so a wrong order of calls shows up at once and not as a
    /// null reference later.
    /// </summary>
    private DailyQuestManager Manager => manager ?? throw new InvalidOperationException("The daily-quest view is not loaded.");

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        manager = ManagerRepository.Get<DailyQuestManager>();
        ManagerRepository.Get<BadgeManager>().ClearBadge(BadgeManager.DailyQuestLevelReadyToPlay);
        chestRewardDarkOverlay?.SceneObject.SetActive(false);
        // The per-showing state is cleared on each load, so nothing left by an earlier showing
        // affects this one.
        awardedBonusStar = false;
        processingPurchase = false;
        needUpdateUI = false;
        shownSeconds = int.MinValue;
        // Null matches no pivot that is set, so the panels stay hidden until UpdateUIFromState
        // picks one.
        ShowPanel(null);
        var ready = Manager.IsReadyToPlay();
        dialogReadyPivot?.SetActive(ready);
        dialogNotReadyPivot?.SetActive(!ready);
        // The dots and prices are set up only when quests can be played; otherwise the dots are
        // not collected and the text names the level to reach.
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

            // Both shortcuts cost the same, so one price fills both labels. PurchaseOneSkip asks
            // the manager again when it charges.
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
            // The index is raised by one before it is turned into the number the player sees, so
            // the text names the level after the required index.
            var human = levels.GetHumanNumberFromLevelIndex(Manager.LevelRequiredForDailyQuests() + 1);
            dialogNotReadyDescription.text = L.Format("Unlock level {0} to start playing daily quests and win great prizes!", human.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void CollectDots()
    {
        // Emptied first, so loading the view again does not list the dots twice.
        dots.Clear();
        if (dotRoot is null)
        {
            return;
        }

        // Only names made of plain digits count: "7" is kept, while "-1" or "line" becomes -1 and
        // is dropped. Sorting by the parsed number puts "10" after "9", which sorting by name
        // would not.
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
                    // The button calls DotClicked by name on this view's object and hands over the
                    // dot as payload, which is how one handler serves the whole track.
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

        // Comes before the first draw, so the dots already show the state it leaves.
        Manager.ResetIfFirstTime(() => this);
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
        // True marks the opening draw: a reward that is pending now is claimed without a click.
        UpdateUIFromState(true);
    }

    protected override void Update()
    {
        if (needUpdateUI)
        {
            // Cleared before the redraw, so a request made during the redraw is kept for the next
            // frame.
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
        // Has to come before the dots are drawn and the panel chosen, since a reset can change
        // what both of them show.
        quests.EvaluateIfTimeToReset();
        foreach (var dot in dots)
        {
            dot.UpdateUI(quests.GetDailyQuestInfo(dot.DayId).VisualType, quests.IsDayUnlocked(dot.DayId), quests.ShouldViewShowQuestAsAvailable(dot.DayId));
        }

        avatarFiber.Start(UpdateAvatarPosition(true));
        // The close button is gone while a reward is pending and comes back with the redraw after
        // the claim.
        closeButton?.SetActive(!quests.HasPendingReward());
        if (quests.HasPendingReward())
        {
            logicFiber.Start(RewardStateCr(firstTime));
            // The crosses wait as well: they start at a later redraw, once no reward is pending.
            return;
        }

        crossesFiber.Start(UpdateCrosses());
        logicFiber.Start(quests.HasQuestBeenCompletedToday() ? WaitStateCr() : PlayStateCr());
    }

    /// <summary>
    /// Shows the pivot that is the same object as the argument and hides the others, so two panels
    /// do not show at once.
    /// </summary>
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
            // At less than one second the countdown ends and asks for a redraw, which evaluates
            // the reset and picks the panel anew.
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

    /// <summary>
    /// On the opening draw no panel shows and the claim starts after half a second. On later draws
    /// the reward panel shows and the routine ends, leaving the claim to ButtonClaimRewardClicked.
    /// </summary>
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
        // Registered before input is switched off, so a walk cut short still gives the input back.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        // The completed number doubles as the index of the active dot. When it reaches the number
        // of dots, as 25 does on a 25-dot track, no dot is left and the avatar stays where it is.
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

        // Sets the exact place; without animation this is the whole move.
        avatar.Transform.Position = to;
        if (awardedBonusStar)
        {
            // Cleared before the screen opens, so one star opens it once.
            awardedBonusStar = false;
            if (ManagerRepository.Has<DailyQuestBonusStarScreen>())
            {
                ManagerRepository.Get<DailyQuestBonusStarScreen>().Open();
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
        // Without newly missed quests there is neither a notice nor a cross to animate.
        if (quests.GetNewNumberOfUnavailableQuests() == 0)
        {
            yield break;
        }

        yield return FiberHelper.Wait(0.5f);
        var notice = ManagerRepository.Get<UIViewManager>().ShowView<DailyQuestInfoDaysView>();
        yield return notice.WaitForClose();
        // The quests lost since the last look lie from begin up to, but not including, end. With
        // 25 dots, 2 of them counted before and a furthest available quest of 20, end is 23 and
        // dots 22, 21 and 20 are crossed out. The old count is read before the new one is saved.
        var begin = quests.GetFurthestAvailableQuest();
        var end = dots.Count - quests.GetLastNumberOfUnavailableQuests();
        // Saved before the crosses are drawn, so closing the view half-way does not lose the new
        // count.
        quests.SaveNumberOfUnavailableQuests();
        // Goes from the end of the track backwards. Each dot crosses itself out on its own fiber,
        // so the next one starts after 0.3 seconds whether or not the last has finished.
        for (var i = dots.Count - 1; i >= 0; i--)
        {
            if (i >= begin && i < end)
            {
                dots[i].CrossOut();
                yield return FiberHelper.Wait(0.3f);
            }
        }
    }

    /// <summary>
    /// Pays and records the pending reward of the active quest, then flies it into the coin counter (out of the opened
    /// chest on a chest day); the chest day's star leads to the jukebox.
    /// </summary>
    public IEnumerator ClaimRewardCr()
    {
        var quests = Manager;
        // The button and the head start can both ask for a claim; without a pending reward the
        // routine ends before it touches input or the counter.
        if (!quests.HasPendingReward())
        {
            yield break;
        }

        // The index and the info are read before paying, because once the reward is recorded the
        // manager's active quest is the next one.
        var active = quests.GetCompletedQuestNumber();
        var info = quests.GetActiveDailyQuestInfo();
        var showChestCelebration = DailyQuestManager.IsChest(info.VisualType);
        // Null when the index lies past the dots found. The reward is still paid, but without the
        // chest scene.
        var dot = active < dots.Count ? dots[active] : null;
        // Input and the counter come back however the routine ends, also when the view closes half-way.
        yield return new Fiber.OnExit(() =>
        {
            UICamera.EnableInput();
            CoinsAnimationHelper.PauseCoinsUpdate(false);
        });
        UICamera.DisableInput();
        claimSteps.Clear();

        // Paid and recorded before anything shows, so a claim cut short never pays twice; the counter holds the
        // amount from before until the coins have flown.
        var coinsBefore = ManagerRepository.Get<IInventoryService>().GetAmount(ItemDatabase.Coin);
        CoinsAnimationHelper.PauseCoinsUpdate(true);
        // The returned list is kept because it tells whether a star was among the items, which the
        // quest's info is not asked for.
        var paid = quests.PayReward(active);
        quests.ConsumePendingReward();
        claimSteps.Add("paid");
        currencyOverlay?.PrepareDisplayInfo(string.Empty, coinsBefore);

        if (showChestCelebration && dot is not null)
        {
            yield return ClaimRewardFadeInCelebration(dot, info.VisualType);
        }

        yield return ClaimRewardAnimateCoins(info, paid, showChestCelebration, dot);
        if (showChestCelebration && dot is not null)
        {
            yield return ClaimRewardFadeOutCelebration(dot, info.VisualType);
        }

        // The redraw marks the dot as claimed, walks the avatar on and brings the close button
        // back.
        needUpdateUI = true;
    }

    // The chest comes forward over a darkened track, three times its size, and opens.
    private IEnumerator ClaimRewardFadeInCelebration(DailyQuestDot dot, DailyQuestDotViewType type)
    {
        chestRewardPivot?.SetActive(true);
        chestRewardDarkOverlay?.SceneObject.SetActive(true);
        chestRewardShimmer?.SetActive(false);
        var from = dot.Transform.LocalPosition;
        var parent = dot.Transform.Parent;
        // The dot moves by its local position, so the overlay's world position is first converted
        // into the space of the dot's parent. Without an overlay the chest grows where it stands.
        var towards = chestRewardDarkOverlay is not null && parent is not null ? parent.InverseTransformPoint(chestRewardDarkOverlay.Transform.Position) : from;
        // Five less in depth brings the chest in front of the darkened track.
        var to = towards with { Z = towards.Z - 5f };
        // Takes the resting size and not the present scale, which a wobble may be changing.
        var scale = dot.ChestSize;
        claimSteps.Add("chest forward");
        yield return FiberAnimation.Animate(REWARD_FADE_IN_DURATION, Database.Curves.viewSlideIn, t =>
        {
            dot.Transform.LocalPosition = Vector3.Lerp(from, to, t);
            // The factor runs from 1 to 3: at t = 0.5 the chest is twice its resting size.
            dot.Transform.LocalScale = scale * (1f + ((CHEST_SCALE - 1f) * t));
            if (chestRewardDarkOverlay is not null)
            {
                chestRewardDarkOverlay.Color = new Color(0f, 0f, 0f, REWARD_OVERLAY_ALPHA * t);
            }
        }, false);
        chestRewardShimmer?.SetActive(true);
        claimSteps.Add("chest open");
        // Waited for, so the reward panel has come out before the flights start from it.
        yield return dot.ChestOpenAnimation(type);
    }

    // The chest empties and goes back to its place on the track as the darkness lifts.
    private IEnumerator ClaimRewardFadeOutCelebration(DailyQuestDot dot, DailyQuestDotViewType type)
    {
        // The panel is hidden before the chest moves, so it does not travel back with it.
        dot.ChestCloseEmptyAnimation(type);
        chestRewardShimmer?.SetActive(false);
        claimSteps.Add("chest back");
        var from = dot.Transform.LocalPosition;
        var scale = dot.Transform.LocalScale;
        // The place from the dot's first draw; the present position is the one in front of the
        // overlay.
        var home = dot.HomePosition;
        yield return FiberAnimation.Animate(REWARD_FADE_IN_DURATION, Database.Curves.viewSlideOut, t =>
        {
            dot.Transform.LocalPosition = Vector3.Lerp(from, home, t);
            dot.Transform.LocalScale = Vector3.Lerp(scale, Vector3.One, t);
            if (chestRewardDarkOverlay is not null)
            {
                chestRewardDarkOverlay.Color = new Color(0f, 0f, 0f, REWARD_OVERLAY_ALPHA * (1f - t));
            }
        }, false);
        // Sets the exact place, whatever value the curve ended on.
        dot.Transform.LocalPosition = home;
        chestRewardPivot?.SetActive(false);
        chestRewardDarkOverlay?.SceneObject.SetActive(false);
    }

    // What the quest paid flies into the counter: coins, then the booster, the ticket and the chest's star.
    private IEnumerator ClaimRewardAnimateCoins(DailyQuestInfo info, List<ItemAmount> paid, bool showChestCelebration, DailyQuestDot? dot)
    {
        // Flights start at the opened chest's panel, at the dot on a plain day, or at the view's
        // own position when there is no dot.
        var from = dot is null ? Transform.Position : showChestCelebration ? dot.GetChestRewardPosition() : dot.Transform.Position;
        var to = currencyOverlay?.icon?.Transform.Position ?? Transform.Position;
        if (info.Coins > 0)
        {
            // A flight stands for the payment and does not count it: 200 coins send 5, while 3
            // coins send 3.
            yield return AnimateCoins(Math.Min(info.Coins, MaxCoinsFlown), string.Empty, from, to, ClaimFlightScale, ClaimFlightScale);
        }

        if (info.Booster != Polliva.Game.Board.Levels.StartBoosterType.None)
        {
            yield return FiberHelper.Wait(0.3f);
            yield return AnimateCoins(1, Polliva.Game.Play.LevelPlayDatabases.Current.BoosterDatabase.GetStartBoosterInfo(info.Booster).spriteName, from, to, ClaimFlightScale, ClaimFlightScale);
        }

        if (info.Ticket != TournamentRank.None)
        {
            yield return FiberHelper.Wait(0.3f);
            yield return AnimateCoins(1, "Ticket" + info.Ticket, from, to, ClaimFlightScale, ClaimFlightScale);
            var levels = Manager.MainLevels;
            // The ticket notice is only for players who have not reached the tournament's level
            // yet, and only when a tournament manager is registered. It is not waited for, so the
            // claim goes on behind it.
            if (ManagerRepository.Has<Polliva.Events.TournamentManager>()
                && levels.GetHumanNumberFromLevelIndex(levels.GetFarthestUnlockedLevelIndex()) < ManagerRepository.Get<Polliva.Events.TournamentManager>().GetLevelRequiredToUnlockTournament())
            {
                ManagerRepository.Get<UIViewManager>().ShowView<Polliva.Events.Tournaments.Views.TicketEarnedView>(info.Ticket);
            }
        }

        // Looks at what was really paid, so no star flies when the payment held none.
        if (showChestCelebration && paid.Exists(item => item.ItemId == ItemDatabase.JukeboxStar))
        {
            yield return FiberHelper.Wait(0.3f);
            yield return AnimateCoins(1, "BigStar", from, to, ClaimFlightScale, ClaimFlightScale);
            // Read by UpdateAvatarPosition after the redraw, which then opens the star's screen.
            awardedBonusStar = true;
        }

        // Back to coins after any icon shown in between, and free to follow the real amount again.
        // The exit handler in ClaimRewardCr covers a claim that ends before this point.
        currencyOverlay?.SetDisplayToCoins();
        CoinsAnimationHelper.PauseCoinsUpdate(false);
    }

    /// <summary>
    /// Flies <paramref name="numCoins"/> coins, or icons of <paramref name="useCustomSpriteFile"/>, one every tenth of a
    /// second, then bumps the counter (whose amount follows only for coins).
    /// </summary>
    public IEnumerator AnimateCoins(int numCoins, string useCustomSpriteFile, Vector3 posBegin, Vector3 posEnd, Vector3 scaleBegin, Vector3 scaleEnd)
    {
        // In an iterator this check runs at the first step and not at the call, so a null surfaces
        // only when the routine is run.
        ArgumentNullException.ThrowIfNull(useCustomSpriteFile);
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        // Both ends move 5 forward in depth, so the whole flight passes in front of the track.
        posBegin.Z -= 5f;
        posEnd.Z -= 5f;
        var coins = useCustomSpriteFile.Length == 0;
        if (!coins)
        {
            // Coins keep the amount shown: the counter holds the one from before the claim until the bump lets it follow.
            currencyOverlay?.PrepareDisplayInfo(useCustomSpriteFile);
        }

        claimSteps.Add("fly " + numCoins.ToString(CultureInfo.InvariantCulture) + " " + (coins ? "coin" : useCustomSpriteFile));
        for (var i = 0; i < numCoins; i++)
        {
            SpawnFlyingCoin(useCustomSpriteFile, posBegin, posEnd, scaleBegin, scaleEnd);
            // Spaces the launches and does not wait for landings: 5 coins take half a second to
            // send off, and the counter bumps 0.1 seconds later.
            yield return FiberHelper.Wait(0.1f);
        }

        yield return FiberHelper.Wait(0.1f);
        if (currencyOverlay is not null)
        {
            currencyOverlay.AnimateCoins(coins, 1f);
            yield return currencyOverlay.WaitForAnimationToComplete();
        }

        yield return FiberHelper.Wait(0.1f);
    }

    /// <summary>The flying coins and icons made so far and not yet landed.</summary>
    public int CoinsInFlight => SceneObject.GetComponentsInChildren<CoinAnimation>(false).Count();

    private void SpawnFlyingCoin(string sprite, Vector3 posBegin, Vector3 posEnd, Vector3 scaleBegin, Vector3 scaleEnd)
    {
        // Without a prefab nothing flies, but the caller's waits and the counter's bump still run.
        if (coinAnimationPrefab is null)
        {
            return;
        }

        var coin = SceneObject.Instantiate(coinAnimationPrefab, Transform);
        coin.SetActive(true);
        coin.SetLayerRecursively(SceneObject.Layer);
        if (sprite.Length > 0 && coin.Transform.Find("Coin")?.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>() is { } image)
        {
            // The star goes by one name on the counter and by another as a flying icon, so it is
            // translated here.
            var name = sprite == "BigStar" ? "IconStar" : sprite;
            // The picture keeps its present atlas when none is found for the name.
            if (CurrencyOverlay.AtlasFor(name, image.Atlas, currencyOverlay?.boosterIconAtlas) is { } atlas)
            {
                image.Atlas = atlas;
            }

            image.SpriteName = name;
        }

        coin.GetComponent<CoinAnimation>()?.StartAnimation(posBegin, posEnd, scaleBegin, scaleEnd);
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

    /// <summary>
    /// Refused while a star still waits for its screen, because the redraw after a purchase would
    /// start the avatar's walk again.
    /// </summary>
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
        // Checked before the exit handler is registered, so a refused call does not clear the flag
        // of the purchase still running.
        if (processingPurchase)
        {
            yield break;
        }

        yield return new Fiber.OnExit(() => processingPurchase = false);
        processingPurchase = true;
        var inventory = ManagerRepository.Get<IInventoryService>();
        var price = Manager.GetPrice();
        // The shop is told how many coins are missing: at a price of 50 with 30 in hand it gets
        // 20. The routine then waits until the shop closes.
        if (inventory.GetAmount(ItemDatabase.Coin) < price)
        {
            var data = new CoinShopDataForAnalytics(CoinShopLaunchLocation.DailyQuestView, Manager.GetActiveQuestNumberForAnalytics());
            yield return ManagerRepository.Get<UIViewManager>().ShowView<ShopView>(price - inventory.GetAmount(ItemDatabase.Coin), data).WaitForClose();
        }

        // The amount is read again because the shop may have changed it. The skip is granted only
        // after the coins are taken, so leaving the shop without enough coins costs and changes
        // nothing.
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

        // Closes the bubble of the dot clicked before, so moving to another dot does not leave two
        // open.
        if (dotClicked is not null && !ReferenceEquals(dotClicked, dot))
        {
            dotClicked.HideInfoDialog();
        }

        dotClicked = dot;
        dot.OnClick();
        // The wobble answers any click, but the bubble with the day's pay opens only for quests
        // not unlocked yet.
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
        currencyOverlay?.SetDisplayToCoins();
        Close(0);
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // Ending the fibers runs their exit handlers, which give back input, the counter's updates
        // and the purchase flag when something is cut short.
        logicFiber.Terminate();
        avatarFiber.Terminate();
        coinAnimationFiber.Terminate();
        Manager.EvaluateBadgeNotificationState();
        crossesFiber.Terminate();
        Manager.PerformSyncIfNeeded();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        // Released only if it was obtained: a view opened before quests were ready never asked for
        // it. The field is cleared as well, so a second call releases nothing.
        if (currencyOverlay is not null)
        {
            currencyOverlay = null;
            ReleaseOverlay<CurrencyOverlay>();
        }
    }

    private sealed class LogCategory : ILogCategory
    {
        public static readonly LogCategory Instance = new();

        public string CategoryName => "DailyQuests";
    }
}
