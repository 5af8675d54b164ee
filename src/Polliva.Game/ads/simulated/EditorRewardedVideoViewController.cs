/*
 * Runs one play of the countdown view. ShowView creates the view and a player, then starts a fiber
 * that passes the player's remaining seconds to the view on each step. That polling also triggers
 * VideoEnded, whose handler stores the result, so without the fiber no play would count as shown.
 * The exit click ends the play, after which the result can be read.
 */
using System.Collections;
using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>Shows the countdown view; the video counts as shown only once its five seconds have run out.</summary>
public sealed class EditorRewardedVideoViewController : IRewardedVideoViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private readonly ICorvaneDateTime corvaneDateTime;
    private readonly Fiber countdownFiber = new();
    private IRewardedVideoView? rewardedVideoView;
    private EditorRewardedVideoPlayer? editorRewardedVideoPlayer;
    private readonly EnumeratorResult<ShowRewardedVideoResult> rewardedVideoResult = new();

    public EditorRewardedVideoViewController(IViewPresentation viewPresentation, IAssetModel assetModel, ICorvaneDateTime corvaneDateTime)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
    }

    public bool IsVideoPlaying { get; private set; }

    public void ShowView()
    {
        rewardedVideoView = assetModel.CreateEditorRewardedVideoView()
            ?? throw new InvalidOperationException("The template \"" + AssetModel.RewardedVideoTemplate + "\" has no rewarded-video view.");
        viewPresentation.ShowView((IView)rewardedVideoView);
        // Clears the result of an earlier play, which would otherwise let an early exit count as
        // shown.
        rewardedVideoResult.value = default;
        editorRewardedVideoPlayer = new EditorRewardedVideoPlayer(corvaneDateTime);
        // Runs again on each poll after the deadline; it stores the same value, so repeats do no
        // harm.
        editorRewardedVideoPlayer.VideoEnded += () => rewardedVideoResult.value = new ShowRewardedVideoResult { DidShow = true };
        rewardedVideoView.ExitButtonClicked += CloseView;
        // Set before the fiber starts, because Countdown ends at once if it finds this false.
        IsVideoPlaying = true;
        countdownFiber.Start(Countdown());
    }

    public ShowRewardedVideoResult GetRewardedVideoResult() => rewardedVideoResult.value;

    private IEnumerator Countdown()
    {
        while (IsVideoPlaying)
        {
            rewardedVideoView!.SetTimerInSeconds(editorRewardedVideoPlayer!.GetRemainingSeconds());
            yield return null;
        }
    }

    private void CloseView()
    {
        IsVideoPlaying = false;
        if (rewardedVideoView is IView view)
        {
            viewPresentation.CloseAndDestroyView(view);
        }
    }
}
