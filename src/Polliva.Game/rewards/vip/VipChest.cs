/*
 * Plays the chest's skeletal animations and fills the panel that presents one VIP bonus at a time.
 * The opening, bonus and closing steps are enumerators that a caller runs in turn: open, show each
 * bonus, close. Track 0 of the skeleton is the shared state between them, and TrackEmpty decides
 * when a step may go on. Nothing is paid here; the chest only displays the bonus it is given.
 */
using System.Collections;
using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Rewards.Vip;

/// <summary>The subscriber view's treasure chest: it opens, shows each bonus on its reward panel and closes.</summary>
public class VipChest : Component
{
    public const string OpenAnimation = "open";
    public const string OpenCycleAnimation = "open cycle";
    public const string CloseAnimation = "close";
    public const string OpenEmptyAnimation = "open empty";

    public Polliva.Sdks.Skeletal.SkeletonAnimation? skeletonAnimation;
    public SceneObject? chestRewardPivot;
    public UILabel? chestRewardCoins;
    public UILabel? chestRewardBooster;
    public UILabel? chestRewardTournamentTicketAmount;
    public SceneObject? chestRewardBoosterIcon;
    public SceneObject? chestRewardTournamentTicketInfo;
    public Polliva.Challenges.DailyQuests.Views.DailyQuestInfoDialog? questInfoDialog;

    /// <summary>The animations played on track 0, in order; what the check scenes and tests read.</summary>
    public List<string> Played { get; } = [];

    /// <summary>
    /// Set this before ShowInfoDialog, which looks up the quest by it; until then it is 0.
    /// </summary>
    public int DayId { get; set; }

    /// <summary>The HUD atlas's picture of a start booster.</summary>
    public static string BoosterSprite(StartBoosterType booster) => "Booster" + booster;

    /// <summary>The interface atlas's picture of a tournament ticket of a rank.</summary>
    public static string TicketSprite(TournamentRank rank) => "Ticket" + rank;

    protected override void Awake() => chestRewardPivot?.SetActive(false);

    /// <summary>
    /// Waits a frame at a time until the opening has played out, then starts the open cycle and
    /// ends without waiting for it.
    /// </summary>
    public IEnumerator ChestOpenAnimation()
    {
        Play(OpenAnimation);
        while (!TrackEmpty())
        {
            yield return null;
        }

        Play(OpenCycleAnimation);
    }

    /// <summary>
    /// Hides the reward panel before the lid closes and clears the track once the animation is
    /// over.
    /// </summary>
    public IEnumerator ChestCloseAnimation()
    {
        chestRewardPivot?.SetActive(false);
        Play(CloseAnimation);
        while (!TrackEmpty())
        {
            yield return null;
        }

        skeletonAnimation?.AnimationState?.ClearTrack(0);
    }

    /// <summary>
    /// Starts its animation and returns at once, so unlike the other close there is nothing to wait
    /// for.
    /// </summary>
    public void ChestCloseEmptyAnimation()
    {
        chestRewardPivot?.SetActive(false);
        Play(OpenEmptyAnimation);
    }

    /// <summary>
    /// Each call overwrites the whole panel, so parts of the previous bonus do not linger: without
    /// a booster or ticket the text is emptied and the icon hidden. A bonus of 250 coins reads "x
    /// 250", while a booster or ticket reads "x 1".
    /// </summary>
    public IEnumerator ShowBonus(VipDayBonus bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        chestRewardPivot?.SetActive(true);
        SetText(chestRewardCoins, Amount(bonus.Coins));
        var booster = bonus.Booster != StartBoosterType.None;
        SetText(chestRewardBooster, booster ? Amount(1) : string.Empty);
        chestRewardBooster?.SceneObject.SetActive(booster);
        chestRewardBoosterIcon?.SetActive(booster);
        if (booster && chestRewardBoosterIcon?.GetComponent<UISprite>() is { } boosterIcon)
        {
            boosterIcon.SpriteName = BoosterSprite(bonus.Booster);
        }

        var ticket = bonus.TournamentTicket != TournamentRank.None;
        if (ticket && chestRewardTournamentTicketInfo?.GetComponent<UISprite>() is { } ticketIcon)
        {
            ticketIcon.SpriteName = TicketSprite(bonus.TournamentTicket);
        }

        SetText(chestRewardTournamentTicketAmount, ticket ? Amount(1) : string.Empty);
        chestRewardTournamentTicketInfo?.SetActive(ticket);
        // Holds the bonus for a second and leaves the panel up; the next bonus refills it or a
        // closing method hides it.
        yield return FiberHelper.Wait(1f);
    }

    /// <summary>Pops up the coins and booster of the daily quest of <see cref="DayId"/>; a chest pays no ticket.</summary>
    public void ShowInfoDialog()
    {
        var info = CorvaneModules.Foundation.ManagerRepository.Get<Polliva.Challenges.DailyQuests.DailyQuestManager>().GetDailyQuestInfo(DayId);
        questInfoDialog?.Show(info.Coins, info.Booster, TournamentRank.None);
    }

    /// <summary>A tap on the chest itself plays nothing; its info bubble is <see cref="ShowInfoDialog"/>.</summary>
    public void OnChestClick()
    {
    }

    private static string Amount(int amount) => string.Format(CultureInfo.InvariantCulture, "x {0}", amount);

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Recorded even when no valid skeleton exists, so the played list is complete without one. The
    /// animation is set not to loop, which lets TrackEmpty see its end.
    /// </summary>
    private void Play(string animation)
    {
        Played.Add(animation);
        if (skeletonAnimation is { Valid: true, AnimationState: { } state })
        {
            state.SetAnimation(0, animation, false);
        }
    }

    /// <summary>
    /// True with no usable skeleton, with nothing on track 0, or once a non-looping entry reaches
    /// its end time. The first case keeps the waiting loops from hanging; a looping entry would
    /// never count as finished.
    /// </summary>
    private bool TrackEmpty() =>
        skeletonAnimation is not { Valid: true, AnimationState: { } state } || state.GetCurrent(0) is not { } entry || (!entry.Loop && entry.Time >= entry.EndTime);
}
