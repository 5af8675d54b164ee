/*
 * Opens the tournament screen on a prepared group, then takes its tutorial to the message about
 * the countdown. Script sets the cloud state, switches view, shows the message and dismisses it
 * twice, and the steps follow through Phase: joined, tutorial, countdown. The message is a view of
 * its own beside the screen, so the steps look up both, along with the shared MaskOverlay that
 * does the darkening.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.UI.Animation.Mask;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the tournament screen's walk-through (--scene tournament-tutorial): a joined Bronze tournament
/// with the player's avatar beside the open dot and the portrait of the player to beat; the tutorial's first step,
/// then its third, which darkens the screen around the countdown's bar.
/// </summary>
[CheckScene(SceneName, "the tournament screen's walk-through: the player's avatar beside the open dot, the player to beat with a portrait, the tutorial's first step and its third darkening all but the countdown")]
public sealed class TournamentTutorialCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-tutorial";

    private static TournamentView? Screen => Shown<TournamentView>();

    private static TournamentTutorialMessage? Message => Shown<TournamentTutorialMessage>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Group gives the player scores on dots 0 and 1, so the first dot without one is index 2,
        // where the avatar has to stand.
        steps.Add("the screen with the avatar")
            .WaitUntil("the screen and its overlay", () => Phase == "joined" && Screen is not null && Shown<TournamentViewButtons>() is not null && Settled, 30f)
            .Check("the avatar stands at the open dot", () => Screen!.avatar is { } avatar && avatar.SceneObject.ActiveInHierarchy && Screen.AvatarDot == 2)
            .Check("the player to beat has a portrait", () => Shown<TournamentViewButtons>()!.nextPlayerToBeat!.userImageWidget is { } w && w.SceneObject.ActiveInHierarchy);
        steps.Add("the tutorial's first step")
            .WaitUntil("the message", () => Phase == "tutorial" && Message is not null && Settled, 15f)
            .Check("the welcome", () => Message!.label!.text, global::L.Get(TournamentView.TutorialTexts[0]))
            .Check("nothing darkened yet", () => !MaskOverlay.Instance.Enabled);
        // tutorialIndex runs one ahead of the text on show: at 3 the label holds TutorialTexts[2].
        steps.Add("the third step points at the countdown")
            .WaitUntil("the third step", () => Phase == "countdown" && Message is { tutorialIndex: 3 } && Settled, 15f)
            .WaitSeconds(0.8f)
            .Check("the countdown's words", () => Message!.label!.text, global::L.Get(TournamentView.TutorialTexts[2]))
            .Check("one rectangular hole", () => MaskOverlay.Instance.Enabled && MaskOverlay.Instance.Cutouts.Count == 1 && !MaskOverlay.Instance.Cutouts[0].Oval);
    }

    protected override IEnumerator Script()
    {
        Cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        Views!.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1.5f);
        Phase = "joined";
        yield return FiberHelper.Wait(2f);

        // Has to run before the next line, which reads Screen.tutorial and hands it to the
        // message.
        Screen!.PrepareTutorial();
        Views.ShowView<TournamentTutorialMessage>(Screen.tutorial);
        yield return FiberHelper.Wait(1f);
        Phase = "tutorial";
        yield return FiberHelper.Wait(2f);

        // Two dismissals lead from the first text to the third, with 0.3 seconds between them for
        // the message to move on. The event passed is null, so Dismissed must not depend on it.
        Message!.Dismissed(null!);
        yield return FiberHelper.Wait(0.3f);
        Message!.Dismissed(null!);
        yield return FiberHelper.Wait(0.5f);
        Phase = "countdown";
    }
}
