using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Challenges.DailyQuests;
using Polliva.Challenges.DailyQuests.Views;
using Polliva.Map.Screen;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the daily quests' notices (--scene daily-quest-dialogs): over the title the unlocked notice opens
/// and its OK closes it; then on the track, past the head start, a tap on a quest ahead pops up what its day pays, and
/// a tap on another moves the bubble there.
/// </summary>
[CheckScene(SceneName, "the daily quests' unlocked notice closed by its OK; on the track a tapped quest ahead pops up what its day pays, and a second tap moves the bubble to another quest")]
public sealed class DailyQuestDialogsCheckScene : RewardViewCheckScene
{
    public const string SceneName = "daily-quest-dialogs";

    private const int First = 10;
    private const int Second = 6;

    private static DailyQuestManager Quests => ManagerRepository.Get<DailyQuestManager>();

    private DailyQuestView? Track => Shown<DailyQuestView>();

    private DailyQuestInfoDialog? Bubble(int day) => Track?.Dots[day].questInfoDialog;

    private bool Open(int day) => Bubble(day) is { InfoDialogIsShowing: true, CurrentShowDialog: { } shown } && shown.Transform.LocalScale.X > 0.98f;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the unlocked notice")
            .WaitUntil("the notice", () => Phase == "notice" && Shown<DailyQuestUnlockedView>() is not null && !Views!.AnyViewsAnimating, 40f);
        steps.Add("closed by its OK")
            .WaitUntil("the close", () => Phase == "closed" && Shown<DailyQuestUnlockedView>() is null, 10f);
        steps.Add("a quest ahead tells what it pays")
            .WaitUntil("the bubble", () => Phase == "first" && Open(First), 40f)
            .Check("its day's coins", () => Bubble(First)!.CurrentShowDialog!.Name == "Big" ? Bubble(First)!.bigDialogCoinAmount!.text : Bubble(First)!.smallDialogItemAmount!.text, () => Amount(First));
        steps.Add("another tap moves the bubble")
            .WaitUntil("the second bubble", () => Phase == "second" && Open(Second), 10f)
            .Check("the first is gone", () => Bubble(First)!.InfoDialogIsShowing, false)
            .Check("its day's coins", () => Bubble(Second)!.CurrentShowDialog!.Name == "Big" ? Bubble(Second)!.bigDialogCoinAmount!.text : Bubble(Second)!.smallDialogItemAmount!.text, () => Amount(Second));
    }

    // What a day's bubble shows as its amount: the coins, or 1 for a single booster or ticket.
    private static string Amount(int day)
    {
        var info = Quests.GetDailyQuestInfo(day);
        var item = info.Booster != Polliva.Game.Board.Levels.StartBoosterType.None || info.Ticket != Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None;
        return (item && info.Coins == 0 ? 1 : info.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override IEnumerator Play()
    {
        Views!.ShowView<DailyQuestUnlockedView>();
        Phase = "notice";
        yield return FiberHelper.Wait(2f);
        var notice = Shown<DailyQuestUnlockedView>()!;
        yield return Press(notice, notice.Transform.Find("Panel/Ok") ?? throw new InvalidOperationException("The notice has no OK button."));
        while (Shown<DailyQuestUnlockedView>() is not null)
        {
            yield return null;
        }

        Phase = "closed";
        yield return FiberHelper.Wait(0.5f);
        Views.FindView<IntroView>()?.Skip();
        yield return FiberHelper.Wait(1.5f);
        // A player past the level the quests open after; a fresh data folder has no cycle yet.
        Quests.MainLevels = new DailyQuestsCheckScene.Unlocked(Quests.MainLevels);
        Quests.Show();
        yield return FiberHelper.Wait(2f);
        Views.FindView<DailyQuestWelcomeView>()?.DismissClicked();
        while (Track is null || Quests.IsGivingHeadStart || Track.Panel != "play" || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        yield return Press(Track, Track.Dots[First].Transform);
        Phase = "first";
        yield return FiberHelper.Wait(1.5f);
        yield return Press(Track, Track.Dots[Second].Transform);
        Phase = "second";
    }
}
