/*
 * Holds the contracts, factory and controllers that put simulated ads on screen. The factory makes
 * one controller per show; the controller creates its view through the asset model, presents it
 * and listens for the exit click, which clears its playing flag and destroys the view. Waiting
 * code only polls that flag, so closing is noticed on its next step. The video controller also
 * runs a countdown fiber, whose polling of the player decides whether the play counts as shown.
 */
using System.Collections;
using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>How a simulated video ended: shown to its end, aborted, closed by force.</summary>
public struct ShowRewardedVideoResult
{
    /// <summary>
    /// Becomes true only when a poll finds the deadline passed; the default value therefore means
    /// that the video was left early.
    /// </summary>
    public bool DidShow;
    public bool WasAborted;
    public bool WasForceClosed;
}

/// <summary>Runs one simulated video's view.</summary>
public interface IRewardedVideoViewController
{
    bool IsVideoPlaying { get; }

    void ShowView();

    /// <summary>
    /// Before the countdown has run out this gives the default value, with all flags false, so it
    /// is worth reading only after the play has ended.
    /// </summary>
    ShowRewardedVideoResult GetRewardedVideoResult();
}

/// <summary>Runs one simulated interstitial's view.</summary>
public interface IInterstitialViewController
{
    void ShowView();

    /// <summary>
    /// Call after ShowView: with no view showing, the wait ends on its first step.
    /// </summary>
    IEnumerator WaitForClose();
}

/// <summary>Makes the view controllers of the simulated ads.</summary>
public interface IViewControllerFactory
{
    IRewardedVideoViewController CreateRewardedVideoViewController();

    IInterstitialViewController CreateInterstitialViewController();
}

/// <summary>The view controllers over the view presentation, the templates and the clock.</summary>
public sealed class EditorViewControllerFactory : IViewControllerFactory
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private readonly ICorvaneDateTime corvaneDateTime;

    public EditorViewControllerFactory(IViewPresentation viewPresentation, IAssetModel assetModel, ICorvaneDateTime corvaneDateTime)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
    }

    public IRewardedVideoViewController CreateRewardedVideoViewController() => new EditorRewardedVideoViewController(viewPresentation, assetModel, corvaneDateTime);

    public IInterstitialViewController CreateInterstitialViewController() => new EditorInterstitialViewController(viewPresentation, assetModel);
}

/// <summary>Shows the countdown view; the video counts as shown only once its five seconds have run out.</summary>
public sealed class EditorRewardedVideoViewController : IRewardedVideoViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private readonly ICorvaneDateTime corvaneDateTime;
    private readonly Fiber countdownFiber = new();
    /// <summary>
    /// Kept so that Countdown and CloseView can reach the view that ShowView created.
    /// </summary>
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
        // A missing view throws before any state changes, so IsVideoPlaying is not left true with
        // nothing to close it.
        rewardedVideoView = assetModel.CreateEditorRewardedVideoView()
            ?? throw new InvalidOperationException("The template \"" + AssetModel.RewardedVideoTemplate + "\" has no rewarded-video view.");
        viewPresentation.ShowView((IView)rewardedVideoView);
        rewardedVideoResult.value = default;
        // The five seconds start here, at the player's construction, after the view has been
        // presented.
        editorRewardedVideoPlayer = new EditorRewardedVideoPlayer(corvaneDateTime);
        editorRewardedVideoPlayer.VideoEnded += () => rewardedVideoResult.value = new ShowRewardedVideoResult { DidShow = true };
        rewardedVideoView.ExitButtonClicked += CloseView;
        IsVideoPlaying = true;
        countdownFiber.Start(Countdown());
    }

    public ShowRewardedVideoResult GetRewardedVideoResult() => rewardedVideoResult.value;

    private IEnumerator Countdown()
    {
        while (IsVideoPlaying)
        {
            // With 3.4 seconds left the label reads "3". At 5.2 seconds after the start the player
            // raises VideoEnded and returns 0, and the view hides its timer.
            rewardedVideoView!.SetTimerInSeconds(editorRewardedVideoPlayer!.GetRemainingSeconds());
            yield return null;
        }
    }

    private void CloseView()
    {
        // Ends both the Countdown loop and the provider's wait; cleared before the view is
        // destroyed so that no later step updates a dead view.
        IsVideoPlaying = false;
        if (rewardedVideoView is IView view)
        {
            viewPresentation.CloseAndDestroyView(view);
        }
    }
}

/// <summary>Shows the interstitial view until its exit button is pressed.</summary>
public sealed class EditorInterstitialViewController : IInterstitialViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private IInterstitialView? interstitialView;
    /// <summary>
    /// The only link between the exit click and WaitForClose.
    /// </summary>
    private bool isShowing;

    public EditorInterstitialViewController(IViewPresentation viewPresentation, IAssetModel assetModel)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public void ShowView()
    {
        interstitialView = assetModel.CreateEditorInterstitialView()
            ?? throw new InvalidOperationException("The template \"" + AssetModel.InterstitialTemplate + "\" has no interstitial view.");
        // The view must implement IView as well as IInterstitialView, or this cast throws.
        viewPresentation.ShowView((IView)interstitialView);
        interstitialView.ExitButtonClicked += CloseView;
        // Set last, so a failure while presenting the view leaves nothing for WaitForClose to wait
        // on.
        isShowing = true;
    }

    public IEnumerator WaitForClose()
    {
        while (isShowing)
        {
            yield return null;
        }
    }

    private void CloseView()
    {
        // Releases WaitForClose on its next step; the type test below also covers a view that is
        // null.
        isShowing = false;
        if (interstitialView is IView view)
        {
            viewPresentation.CloseAndDestroyView(view);
        }
    }
}
