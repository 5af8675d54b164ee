/*
 * Plays the achievements through a scripted run and checks what the views show against the
 * manager's own state. Play emits the game events, opens the list and clicks the claim, while the
 * declared steps watch alongside it. The two are tied by Phase: Play sets it after each action and
 * each step waits for its value before checking, so the names and their order must agree in both
 * methods.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Rewards.Achievements;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the achievements (--scene achievements): over the booted title, three boosters used complete a
/// mission (its banner shows), points fill another part way; the list shows the claimable mission first with its
/// claim button, the one in progress next, and a claim pays its bronze ticket and stamps the row.
/// </summary>
[CheckScene(SceneName, "the achievements: a mission completed by three boosters with its banner, the list with it claimable first and one in progress, its claim stamping the row")]
public sealed class AchievementsCheckScene : RewardViewCheckScene
{
    public const string SceneName = "achievements";

    private static AchievementsManager Achievements => ManagerRepository.Get<AchievementsManager>();

    /// <summary>
    /// Empty while the view is not shown or has no rows, so a wait must test Count before a step
    /// indexes it.
    /// </summary>
    private List<AchievementItem> Rows => Shown<AchievementsView>()?.rows ?? [];

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("three boosters complete a mission")
            .WaitUntil("the banner", () => Phase == "banner" && Shown<AchievementsNotificationView>() is not null, 40f)
            .Check("its title", () => Shown<AchievementsNotificationView>()!.title!.text, "Achievement Unlocked")
            .Check("one mission to claim", () => Achievements.GetTotalUnclaimedMissions(), 1);
        steps.Add("the list puts it first")
            .WaitUntil("the list", () => Phase == "list" && Rows.Count > 0 && !Views!.AnyViewsAnimating, 10f)
            .Check("the first row", () => Rows[0].mission!.id, "3")
            .Check("its claim button", () => Rows[0].ClaimButton!.ActiveSelf)
            .Check("the row in progress next", () => Rows[1].mission!.id, "4")
            .Check("its progress", () => Rows[1].progress!.text, "5000/20000");
        // Phase turns to claimed straight after the click, so the wait also needs the check mark
        // before the claim is judged.
        steps.Add("the claim pays and stamps it")
            .WaitUntil("the check mark", () => Phase == "claimed" && Rows.Count > 0 && Rows[0].CheckMark!.ActiveSelf, 10f)
            .Check("it is claimed", () => Achievements.IsMissionClaimed(Rows[0].mission!))
            .Check("nothing left to claim", () => Achievements.GetTotalUnclaimedMissions(), 0);
    }

    protected override IEnumerator Play()
    {
        var events = ManagerRepository.Get<GameEventManager>();
        var session = ManagerRepository.Get<Polliva.Game.Play.Session.LevelSession>();
        session.SetState(Polliva.Game.Play.Session.LevelSession.SessionState.Playing);
        Achievements.BeginGameSession();
        // These 5000 points are what the second row must show as 5000/20000.
        events.Emit(GameEventType.GotPoints, null, 5000);
        for (var i = 0; i < 3; i++)
        {
            events.Emit(GameEventType.UsedBooster);
        }

        session.SetState(Polliva.Game.Play.Session.LevelSession.SessionState.InActive);
        Phase = "banner";
        // The first step must see the banner within this time, before Phase moves on to list.
        yield return FiberHelper.Wait(4.5f);
        (UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.")).ShowView<AchievementsView>();
        Phase = "list";
        // Leaves the first row unclaimed while the second step checks its claim button.
        yield return FiberHelper.Wait(2.5f);
        Rows[0].ClaimClicked();
        Phase = "claimed";
    }
}
