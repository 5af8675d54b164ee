/*
 * Registers a builder for each of the two simulated ad views under the AssetModel names that the
 * view controllers also cite in their errors. Each builder assembles a node tree, connects nodes
 * to the view's fields and names the view method its exit button calls, which in turn raises the
 * event the controller listens to.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Ads.Simulated;

/// <summary>The templates of the simulated video and interstitial: a dark full screen, a label and an exit button.</summary>
public static class SimulatedAdTemplates
{
    /// <summary>
    /// Alpha 1 makes the backdrop opaque, so the screen behind the ad does not show through.
    /// </summary>
    private static readonly Color Screen = new(0.08f, 0.07f, 0.12f, 1f);

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The time label is a child of the bound timer pivot, so hiding the pivot at zero hides
        // panel and digits together. The "5" is only the starting text; SetTimerInSeconds
        // overwrites it.
        Register(AssetModel.RewardedVideoTemplate, () => UINode.View<EditorRewardedVideoView>("EditorRewardedVideoView", 640, 960, v => v.useDefaultViewAnimator = false)
            .Add(
                UINode.Element("Screen", 640, 960).Stretch().Sprite(art.Ui, "WhitePixel", Screen),
                art.Label("Title", "Simulated video", 560, 70, 48, Color.White).At(0, 220, -1),
                art.Label("Hint", "Exit after the countdown to earn the reward", 560, 90, 28, Color.White).At(0, 130, -1).With<UILabel>(l => l.multiLine = true),
                UINode.Element("Timer", 200, 200).At(0, -40, -1).Sprite(art.Ui, "Panel").Bind<EditorRewardedVideoView>((v, o) => v.timerPivot = o)
                    .Add(art.Label("Time", "5", 180, 140, 120, Ink, translated: false).At(0, 0, -1).Bind<EditorRewardedVideoView>((v, o) => v.timeLabel = o.GetComponent<UILabel>())),
                Button(art, "Exit", "ButtonBlue", "Exit", 260, 90, nameof(EditorRewardedVideoView.OnExitButtonClicked)).At(0, -300, -1))
            .Build());
        // Has no timer and binds no fields: the exit button is the view's only link to its
        // controller.
        Register(AssetModel.InterstitialTemplate, () => UINode.View<EditorInterstitialView>("EditorInterstitialView", 640, 960, v => v.useDefaultViewAnimator = false)
            .Add(
                UINode.Element("Screen", 640, 960).Stretch().Sprite(art.Ui, "WhitePixel", Screen),
                art.Label("Title", "Simulated interstitial", 560, 70, 48, Color.White).At(0, 160, -1),
                art.Label("Hint", "An ad between screens", 560, 60, 30, Color.White).At(0, 80, -1),
                Button(art, "Exit", "ButtonBlue", "Exit", 260, 90, nameof(EditorInterstitialView.OnExitButtonClicked)).At(0, -200, -1))
            .Build());
    }
}
