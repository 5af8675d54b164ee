using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Rewarded;
using Polliva.Ads.Simulated;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the simulated ads (--scene simulated-ads): over the booted title the simulated video counts down
/// from 5, its timer disappears and the exit completes it; then the simulated interstitial shows until its exit.
/// The ads' clock follows the scene's frames, so the countdown takes five seconds of frames on any machine.
/// </summary>
[CheckScene(SceneName, "the simulated ads over the title: the video's countdown from 5, its exit completing it, then the interstitial until its exit")]
public sealed class SimulatedAdsCheckScene : CheckScene
{
    public const string SceneName = "simulated-ads";

    private readonly Fiber script = new();
    private readonly FrameClock clock = new();
    private bool? completed;

    /// <summary>What the script shows now.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the video counts down")
            .WaitUntil("the video", () => Phase == "video" && Views?.FindView<EditorRewardedVideoView>() is not null, 30f)
            .WaitSeconds(1.2f)
            .Check("the timer shows", () => Views!.FindView<EditorRewardedVideoView>()!.timerPivot!.ActiveSelf)
            .Check("it counts from 5", () => Views!.FindView<EditorRewardedVideoView>()!.timeLabel!.text is "4" or "5");
        steps.Add("the countdown ends and the timer goes")
            .WaitUntil("the end of the countdown", () => Views?.FindView<EditorRewardedVideoView>()?.timerPivot?.ActiveSelf == false, 10f);
        steps.Add("the exit completes the video")
            .WaitUntil("the completion", () => completed is not null, 10f)
            .Check("watched to the end", () => completed == true)
            .Check("the video closed", () => Views!.FindView<EditorRewardedVideoView>() is null);
        steps.Add("the interstitial stays until its exit")
            .WaitUntil("the interstitial", () => Phase == "interstitial" && Views?.FindView<EditorInterstitialView>() is not null, 10f)
            .WaitSeconds(1.5f)
            .Check("still there", () => Views!.FindView<EditorInterstitialView>() is not null);
        steps.Add("closed, back on the title")
            .WaitUntil("the title", () => Phase == "done" && Views?.TopLayer?.View is IntroView, 10f);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        // This scene shows the simulated ads, which a development run registers beside the ad network's. Its game is on
        // the frames' clock over a test's clock too: the ad's countdown must take its seconds in frames.
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings(new Polliva.Startup.BootSettings { SimulatedAds = true, Clock = clock })));
        script.Start(Script());
    }

    protected override void OnDestroy()
    {
        script.Terminate();
        base.OnDestroy();
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(1f, 0f, unfaded: true);
        var rewarded = (RewardedVideoPresenter)ManagerRepository.Get<IRewardedVideoPresenter>();
        var interstitials = (InterstitialPresenter)ManagerRepository.Get<IInterstitialPresenter>();
        var show = new Fiber();
        show.Start(rewarded.ShowRewardedVideo(new RewardedVideoParameters(AdGroupContext.DEBUG, "Coin", 1), watched => completed = watched));
        Phase = "video";
        while (Views!.FindView<EditorRewardedVideoView>() is not { timerPivot.ActiveSelf: false })
        {
            yield return null;
        }

        yield return HoldFor("the countdown ends and the timer goes", 1f);
        Views.FindView<EditorRewardedVideoView>()!.OnExitButtonClicked();
        while (!show.IsTerminated)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(1f);
        // The simulated provider itself: the presenter's limits are not what this scene shows.
        var provider = interstitials.Providers.OfType<EditorInterstitialProvider>().Single();
        show.Start(provider.ShowInterstitial(_ => { }, _ => { }));
        Phase = "interstitial";
        yield return HoldFor("the interstitial stays until its exit", 2.5f);
        Views.FindView<EditorInterstitialView>()?.OnExitButtonClicked();
        while (!show.IsTerminated)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(0.5f);
        Phase = "done";
    }
}
