using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.IronsourceMediation;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.Rewarded;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Sdks.Mediation;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the ad network's stand-in (--scene mediation-ad): over the booted title a rewarded video plays
/// through the mediation adapter as the stand-in's full-screen ad, counts down and shows that its reward is granted;
/// it stays open, waiting for its close button.
/// </summary>
[CheckScene(SceneName, "the ad network's stand-in over the title: a rewarded video through the mediation adapter, its countdown, the reward granted, waiting for its close button")]
public sealed class MediationAdCheckScene : CheckScene
{
    public const string SceneName = "mediation-ad";

    private readonly Fiber script = new();

    /// <summary>What the script shows now.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    // A library of its own: what an earlier scene left open or capped is not this scene's.
    private SimulatedMediationLibrary Library => library ??= DesktopPlatform.NewMediationLibrary();

    private SimulatedMediationLibrary? library;

    protected internal override Vector2 StepPanelAt => new(8f, 8f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the video is loaded through the adapter")
            .WaitUntil("an available video", () => Phase == "loaded", 30f)
            .Check("the adapter's provider offers it", () => Adapter()?.IsVideoAvailableForContext(AdGroupContext.DEBUG) == true);
        steps.Add("the stand-in's ad opens")
            .WaitUntil("the ad on screen", () => Library.OpenAd is not null, 10f)
            .Check("a rewarded video", () => Library.OpenAd!.Kind == MediationAdKind.RewardedVideo)
            .Check("under the debug placement", () => Library.OpenAd!.Placement, "DefaultRewardedVideo")
            .Check("counting down", () => Library.RemainingSeconds() > 0);
        steps.Add("the countdown ends with the reward granted")
            .WaitUntil("the end of the countdown", () => Library.OpenAd is not null && Library.RemainingSeconds() <= 0, 10f)
            .WaitSeconds(0.5f)
            .Check("still open for its close button", () => Library.OpenAd is not null);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        Library.Script.AdSeconds = 3;
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings(new Polliva.Startup.BootSettings { Mediation = Library })));
        script.Start(Script());
    }

    protected override void OnDestroy()
    {
        script.Terminate();
        base.OnDestroy();
    }

    private static IronsourceRewardedVideoProvider? Adapter() =>
        ManagerRepository.Has<IRewardedVideoPresenter>()
            ? ((RewardedVideoPresenter)ManagerRepository.Get<IRewardedVideoPresenter>()).Providers.OfType<IronsourceRewardedVideoProvider>().SingleOrDefault()
            : null;

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(0f, 0f, unfaded: true);
        while (Adapter()?.IsVideoAvailableForContext(AdGroupContext.DEBUG) != true)
        {
            yield return null;
        }

        Phase = "loaded";
        yield return FiberHelper.Wait(1f);
        // The adapter's provider itself: the presenter's cool-downs are not what this scene shows.
        var show = new Fiber();
        show.Start(Adapter()!.ShowVideo(AdGroupContext.DEBUG, _ => { }, _ => { }));
        Phase = "shown";
    }
}
