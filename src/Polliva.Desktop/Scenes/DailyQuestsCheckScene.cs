using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Challenges.DailyQuests;
using Polliva.Challenges.DailyQuests.Views;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the daily quests (--scene daily-quests): the game boots to the title with the quests unlocked; the
/// welcome view opens, then the track gives its head start of three paid quests; a won quest shows the result view,
/// and reopening the track claims it by itself and leaves the wait panel counting down to midnight.
/// </summary>
[CheckScene(SceneName, "the daily quests: the welcome, the track's head start of three paid quests, a won quest's result view, then its automatic claim and the countdown to the next quest")]
public sealed class DailyQuestsCheckScene : CheckScene
{
    public const string SceneName = "daily-quests";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static DailyQuestManager Quests => ManagerRepository.Get<DailyQuestManager>();

    private static DailyQuestView? Track => Views?.FindView<DailyQuestView>();

    private static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the welcome")
            .WaitUntil("the welcome view", () => Phase == "welcome" && Views?.FindView<DailyQuestWelcomeView>() is not null && Settled, 30f);
        steps.Add("the head start")
            .WaitUntil("three quests claimed", () => Phase == "track" && Track is { Panel: "play" } && !Quests.IsGivingHeadStart && Settled && !Polliva.UI.Core.UICamera.InputDisabled, 30f)
            .Check("three quests claimed", () => Quests.GetCompletedQuestNumber(), 3)
            .Check("the first three dots are claimed", () => Track!.Dots.Take(4).Select(d => d.Unlocked).SequenceEqual([true, true, true, false]));
        steps.Add("a won quest")
            .WaitUntil("the result view", () => Phase == "result" && Views?.FindView<DailyQuestResultView>() is { Animated: true } && Settled, 20f)
            .Check("the reward is pending", () => Quests.HasPendingReward());
        steps.Add("the claim and the countdown")
            .WaitUntil("the wait panel", () => Phase == "claimed" && Track is { Panel: "wait" } && !Quests.HasPendingReward() && Settled && !Polliva.UI.Core.UICamera.InputDisabled, 30f)
            .WaitSeconds(1.2f)
            .Check("four quests claimed", () => Quests.GetCompletedQuestNumber(), 4)
            .Check("the countdown runs", () => Track!.waitTimer!.text is { Length: > 0 } text && text != "Ended");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1.5f);
        // A player past the level the quests open after; a fresh data folder has no cycle yet.
        Quests.MainLevels = new Unlocked(Quests.MainLevels);
        Quests.Show();
        Phase = "welcome";
        yield return FiberHelper.Wait(2f);

        Views!.FindView<DailyQuestWelcomeView>()?.DismissClicked();
        Phase = "track";
        while (Track is null || Quests.IsGivingHeadStart || Track.Panel != "play")
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        Track.ButtonCloseClicked();
        yield return FiberHelper.Wait(1f);
        var result = new Fiber();
        result.Start(Quests.ShowResultView());
        Phase = "result";
        while (Views.FindView<DailyQuestResultView>() is not { Animated: true })
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        Views.FindView<DailyQuestResultView>()!.DismissClicked();
        while (!result.IsTerminated)
        {
            yield return null;
        }

        Quests.Show();
        Phase = "claimed";
    }

    /// <summary>The main map as the boot reads it, with the farthest level far enough for the daily quests.</summary>
    internal sealed class Unlocked(IMainLevels inner) : IMainLevels
    {
        public int MaxAvailableLevel => inner.MaxAvailableLevel;

        public int GetFarthestUnlockedLevelIndex() => Math.Max(inner.GetFarthestUnlockedLevelIndex(), 30);

        public int GetHumanNumberFromLevelIndex(int levelIndex) => inner.GetHumanNumberFromLevelIndex(levelIndex);
    }
}

/// <summary>
/// Check scene for a chest day's claim (--scene daily-quest-chest-claim): the game boots to the title with the quests
/// unlocked and four claimed; the fifth, the first chest, is won, and the track opens on its claim: the chest comes
/// forward over the darkened track and opens its reward panel while the coins fly out of it; its star ends the scene on the jukebox.
/// </summary>
[CheckScene(SceneName, "a chest day's claim on the daily quests' track: the chest forward and open with its reward panel, the coins flying out of it, then the jukebox for its star")]
public sealed class DailyQuestChestClaimCheckScene : CheckScene
{
    public const string SceneName = "daily-quest-chest-claim";

    private readonly Fiber script = new();

    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    private static DailyQuestManager Quests => ManagerRepository.Get<DailyQuestManager>();

    private static DailyQuestView? Track => Views?.FindView<DailyQuestView>();

    /// <summary>Whether the script saw the chest forward and open with its panel while coins flew out of it.</summary>
    public bool SawChestOpen { get; private set; }

    // One step at the end: mid-celebration the big chest covers its neighbours, which a step's layout check would count.
    protected override void DeclareSteps(CheckStepList steps) =>
        steps.Add("the chest opens, then its star leads to the jukebox")
            .WaitUntil("the jukebox", () => Phase == "claim" && Views?.FindView<Polliva.Rewards.Jukebox.Views.JukeboxView>() is not null && Views is { IsFading: false, AnyViewsAnimating: false } && !Polliva.UI.Core.UICamera.InputDisabled, 30f)
            .Check("the chest opened with its reward panel while the coins flew", () => SawChestOpen)
            .Check("the track's claim is recorded", () => Quests.GetCompletedQuestNumber(), 5);

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1.5f);
        Quests.MainLevels = new DailyQuestsCheckScene.Unlocked(Quests.MainLevels);
        // A cycle begun today with four quests claimed, and the fifth just won.
        Quests.ResetDailyQuests();
        var state = ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<DailyQuestManager.PersistableState>()!;
        state.CompletedQuestNumber = 4;
        state.LastNumberOfUnavailableQuests = Quests.GetNumberOfUnavailableQuests();
        Quests.QuestLevelWasCompleted(false);
        Quests.ShowView();
        Phase = "claim";
        while (!SawChestOpen && Views!.FindView<Polliva.Rewards.Jukebox.Views.JukeboxView>() is null)
        {
            // Paid before it shows: the chest opens on a claim already recorded.
            SawChestOpen = Track is { } track && track.Dots.Count > 4 && track.Dots[4] is { ShowsChestReward: true, ChestOpen: true } && track.CoinsInFlight > 0 && !Quests.HasPendingReward();
            yield return null;
        }
    }
}
