/*
 * Shows one joined tournament first upright and then in landscape, and compares the screen and its
 * overlay with the figures of the prepared group. Script turns the window, sets the cloud state,
 * switches to the view and moves Phase to joined, then to landscape; the steps wait for that word,
 * both views and a settled screen. The checks lean on Group's numbers, so a change there has to be
 * carried over here.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Map.Screen;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the ticket tournament's screen (--scene tournament-views): a joined Bronze tournament of twenty
/// shows its six dots (two played, the third open) under the overlay with the countdown, total, the player to beat,
/// the lives and the bottom bar, and the top players with the player's row pinned; then the same in landscape.
/// </summary>
[CheckScene(SceneName, "the ticket tournament's screen: a joined Bronze tournament of twenty with six dots, two played and the third open, the overlay's countdown, total, player to beat and lives, the top players with the own row pinned; then landscape")]
public sealed class TournamentViewsCheckScene : TournamentCheckScene
{
    public const string SceneName = "tournament-views";

    /// <summary>
    /// This property hides the engine's Screen inside the class, which is why the window's size is
    /// read through the full name Polliva.Engine.Screen.
    /// </summary>
    private static TournamentView? Screen => Shown<TournamentView>();

    private static TournamentViewButtons? Overlay => Shown<TournamentViewButtons>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("portrait: a joined tournament")
            .WaitUntil("the screen and its overlay", () => Phase == "joined" && Screen is not null && Overlay is not null && Settled, 30f)
            .WaitSeconds(1.2f)
            .CheckSequence("the dots open up to the first without a score", () => Screen!.levelDots.Select(static d => d.enabledRoot!.ActiveSelf), [true, true, true, false, false, false])
            .Check("the played dots show their scores", () => Screen!.levelDots[1].maxScoreLabel!.text == global::L.FormatNumber(9_000))
            .Check("the Bronze background", () => Screen!.backgrounds[0]!.ActiveSelf)
            .Check("the countdown runs", () => Overlay!.countdown!.text is { Length: > 0 } text && text != "Ended")
            .Check("the lives", () => Overlay!.tournamentLifeButton!.numberOfHeartsLabel!.text, "3")
            .Check("someone to beat", () => Overlay!.nextPlayerToBeat!.Shown is { score: > 18_000 })
            .Check("the bottom bar on a tall screen", () => Overlay!.bottomBarBackground!.ActiveSelf)
            .Check("the player's row is pinned below the top five", () => Screen!.standingsLabel!.text.Split('\n')[5..] is ["...", var own, ..] && own.Contains(". You", StringComparison.Ordinal));
        // Upright the bar must show; here the expected value comes from ShowsBottomBar, as it
        // depends on the window's width and height.
        steps.Add("landscape: the same tournament")
            .WaitUntil("landscape", () => Phase == "landscape" && Polliva.Engine.Screen.Width > Polliva.Engine.Screen.Height && Screen is not null && Overlay is not null && Settled, 15f)
            .WaitSeconds(1.2f)
            .Check("the bottom bar follows the screen's shape", () => Overlay!.bottomBarBackground!.ActiveSelf
                == TournamentViewButtons.ShowsBottomBar(Polliva.Engine.Screen.Width, Polliva.Engine.Screen.Height))
            .Check("the countdown runs", () => Overlay!.countdown!.text is { Length: > 0 } text && text != "Ended");
    }

    protected override IEnumerator Script()
    {
        // Upright first, whichever way the window started.
        CheckSceneOpening.TurnTo(landscape: false);
        // The state is set before the switch so that the view opens on a joined tournament.
        Cloud.UpdateTournamentState(Group(14 * 3600 + 5 * 60), TournamentCloudManager.PresentResult.Unknown);
        Views!.FadeAndSwitchView<TournamentView>();
        yield return FiberHelper.Wait(1f);
        Phase = "joined";
        yield return FiberHelper.Wait(4f);

        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(1f);
        Phase = "landscape";
    }
}
