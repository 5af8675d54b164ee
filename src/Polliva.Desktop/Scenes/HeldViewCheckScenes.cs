using System.Collections;
using CorvaneModules.PuzzleGames.AskForNotification;
using CorvaneModules.ReengagementRewards.Views;
using Fibers;
using Polliva.EngagementRewards;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// The frame of a check scene that opens one calling-back view over the title, whose drop-in is skipped, and keeps
/// it open, so the scene's shot is of that view.
/// </summary>
public abstract class HeldViewCheckScene<TView> : RewardViewCheckScene
    where TView : UIView
{
    /// <summary>What the view is, as the step names it.</summary>
    protected abstract string What { get; }

    /// <summary>Whether what the view needs is built yet; the view opens once it is.</summary>
    protected virtual bool CanOpen => true;

    /// <summary>Whether the open view has settled enough for the step to end.</summary>
    protected virtual bool Settled => true;

    protected override void DeclareSteps(CheckStepList steps) =>
        steps.Add(What + " opens and stays")
            .WaitUntil(What, () => Phase == "shown" && Shown<TView>() is not null && Settled, 30f);

    protected override IEnumerator Play()
    {
        while (!CanOpen)
        {
            yield return null;
        }

        Views!.FindView<IntroView>()?.Skip();
        yield return FiberHelper.Wait(1.5f);
        yield return Open();
        Phase = "shown";
    }

    /// <summary>Opens the view; the step waits for it.</summary>
    protected virtual IEnumerator Open()
    {
        Views!.ShowView<TView>();
        yield break;
    }
}

/// <summary>Check scene for the engagement reward's claim view (--scene engagement-claim-view).</summary>
[CheckScene(SceneName, "the engagement reward's claim view over the title, kept open")]
public sealed class EngagementClaimViewCheckScene : HeldViewCheckScene<ClaimView>
{
    public const string SceneName = "engagement-claim-view";

    protected override string What => "the claim view";
}

/// <summary>Check scene for the engagement reward's already-claimed view (--scene engagement-already-claimed-view).</summary>
[CheckScene(SceneName, "the engagement reward's already-claimed view over the title, kept open")]
public sealed class EngagementAlreadyClaimedViewCheckScene : HeldViewCheckScene<AlreadyClaimedView>
{
    public const string SceneName = "engagement-already-claimed-view";

    protected override string What => "the already-claimed view";
}

/// <summary>Check scene for the engagement reward's failed view (--scene engagement-failed-view).</summary>
[CheckScene(SceneName, "the engagement reward's failed view over the title, kept open")]
public sealed class EngagementFailedViewCheckScene : HeldViewCheckScene<FailedView>
{
    public const string SceneName = "engagement-failed-view";

    protected override string What => "the failed view";
}

/// <summary>Check scene for the re-engagement reward's welcome back that opens a gate (--scene reengagement-gate-view).</summary>
[CheckScene(SceneName, "the re-engagement reward's welcome back that opens the gate, over the title, kept open")]
public sealed class ReengagementGateViewCheckScene : HeldViewCheckScene<ReengagementRewardsGateView>
{
    public const string SceneName = "reengagement-gate-view";

    protected override string What => "the welcome back that opens the gate";
}

/// <summary>Check scene for the re-engagement reward's welcome back that marks a level (--scene reengagement-level-view).</summary>
[CheckScene(SceneName, "the re-engagement reward's welcome back that marks a level, over the title, kept open")]
public sealed class ReengagementLevelViewCheckScene : HeldViewCheckScene<ReengagementRewardsView>
{
    public const string SceneName = "reengagement-level-view";

    protected override string What => "the welcome back that marks a level";
}

/// <summary>Check scene for the push invitation (--scene push-invitation-view).</summary>
[CheckScene(SceneName, "the invitation to allow push notifications over the title, kept open")]
public sealed class PushInvitationViewCheckScene : HeldViewCheckScene<AskForNotificationView>
{
    public const string SceneName = "push-invitation-view";

    protected override string What => "the push invitation";
}
