/*
 * Plays a fixed run of views over the title and checks each one while it is open. The script fiber
 * opens a view, publishes its name in Phase, holds it, closes it and goes on to the next, without
 * waiting for the checks. The steps from DeclareSteps wait until Phase has the expected name and
 * the view manager finds the view. Phase names and their order therefore have to agree between
 * Script and DeclareSteps. The journey message comes last and stays open, because its step also
 * reads what the view contains.
 */
using System.Collections;
using System.Numerics;
using Code.PlayerJourneyMessageFeature.Dialogues;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.PuzzleGames.AskForNotification;
using CorvaneModules.ReengagementRewards.Views;
using Fibers;
using Polliva.Engine;
using Polliva.EngagementRewards;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the calling-back views (--scene engagement-views): the game boots to the title, whose drop-in is
/// skipped; the engagement reward's claim, already-claimed and failed views, the two welcome-back views of the
/// re-engagement reward, the push invitation and a journey message with Claim and its first call to action open in turn.
/// </summary>
[CheckScene(SceneName, "the calling-back views over the title: an engagement reward's claim, already-claimed and failed views, the welcome-back views for a gate and a level, the push invitation, and a journey message with Claim and its first call to action")]
public sealed class EngagementViewsCheckScene : CheckScene
{
    public const string SceneName = "engagement-views";

    /// <summary>
    /// Seconds a view stays open. A step has to see its view within this time, since the script
    /// moves on regardless.
    /// </summary>
    private const float Hold = 2.5f;

    private readonly Fiber script = new();

    /// <summary>What the script shows now, by name.</summary>
    public string Phase { get; private set; } = "boot";

    /// <summary>
    /// Can be null, which the wait conditions allow for. The script and the content checks use it
    /// only after the title or a successful wait.
    /// </summary>
    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        Shows<ClaimView>(steps, "the engagement reward's claim view", "claim");
        Shows<AlreadyClaimedView>(steps, "the already-claimed view", "already");
        Shows<FailedView>(steps, "the failed view", "failed");
        Shows<ReengagementRewardsGateView>(steps, "the welcome back that opens the gate", "gate");
        Shows<ReengagementRewardsView>(steps, "the welcome back that marks a level", "level");
        Shows<AskForNotificationView>(steps, "the push invitation", "ask");
        steps.Add("the journey message shows its text, Claim and its first call to action")
            .WaitUntil("the message", () => Phase == "journey" && Views?.FindView<PlayerJourneyMessageView>() is not null, 10f)
            .Check("its title", () => Views!.FindView<PlayerJourneyMessageView>()!.titleLabel!.text, "Welcome to the hive")
            .Check("Claim is shown", () => Views!.FindView<PlayerJourneyMessageView>()!.claimButton!.ActiveSelf)
            .CheckSequence("its rewards say how many", () => Views!.FindView<PlayerJourneyMessageView>()!.rewardsRow!.GetComponentsInChildren<Polliva.Progression.Inventory.ItemDatabase.ItemDatabaseItem>().Select(static i => i.label!.text), ["100"])
            .Check("the first call to action", () => Views!.FindView<PlayerJourneyMessageView>()!.ctaButtonText!.text, "Visit the shop");
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    /// <summary>
    /// Phase alone is not enough, because it keeps its old name after the view closes, so the view
    /// must be found too. The claim step gets 30 seconds because its wait also spans the boot and
    /// the title; the others follow about three seconds apart and get 10.
    /// </summary>
    private void Shows<TView>(CheckStepList steps, string what, string phase)
        where TView : UIView =>
        steps.Add(what + " opens")
            .WaitUntil(what, () => Phase == phase && Views?.FindView<TView>() is not null, phase == "claim" ? 30f : 10f);

    private IEnumerator Show<TView>(string phase, params object?[] parameters)
        where TView : UIView
    {
        // The view is requested before Phase changes, so a step never sees the new name ahead of
        // the request.
        var state = Views!.ShowView<TView>(parameters);
        Phase = phase;
        yield return FiberHelper.Wait(Hold);
        state.View.Close(0);
        yield return FiberHelper.Wait(0.5f);
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        yield return Show<ClaimView>("claim");
        yield return Show<AlreadyClaimedView>("already");
        yield return Show<FailedView>("failed");
        yield return Show<ReengagementRewardsGateView>("gate");
        yield return Show<ReengagementRewardsView>("level");
        yield return Show<AskForNotificationView>("ask");
        // DeclareSteps expects these exact texts and the amount 100. The second call to action is
        // there so that the check on the button text tells the first entry from a later one.
        var message = new PlayerJourneyMessage
        {
            Title = "Welcome to the hive",
            Text = "Here is a little something to start your journey.",
            Rewards = [new PlayerJourneyReward { Type = "Coin", Amount = 100 }],
            CTA = [new CTA { Id = "shop", Text = "Visit the shop" }, new CTA { Id = "later", Text = "Later" }],
        };
        Views!.ShowView<PlayerJourneyMessageView>(message);
        Phase = "journey";
    }
}
