using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.Sdks.Consent;
using Polliva.Sdks.Mediation;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the personalised-ads consent form (--scene consent-form): a player in a region that asks for consent
/// watches a rewarded video through the ad network's stand-in; once it has closed, the consent library's form opens
/// behind the spinner, with its switches per purpose, and one purpose is switched on.
/// </summary>
[CheckScene(SceneName, "the personalised-ads consent form after the first ad in a region that asks: behind the spinner, accept all, reject all and a switch per purpose, one switched on")]
public sealed class ConsentFormCheckScene : CheckScene
{
    public const string SceneName = "consent-form";

    private readonly Fiber script = new();

    /// <summary>What the script shows now.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    // Libraries of its own: what an earlier scene left open or capped is not this scene's.
    private SimulatedMediationLibrary Library => library ??= DesktopPlatform.NewMediationLibrary();

    private SimulatedMediationLibrary? library;

    // A player where the law asks for consent, who has not answered yet.
    private SimulatedConsentLibrary Consent => consent ??= new SimulatedConsentLibrary(Application.PersistentDataPath, consentRequiredByRegion: true);

    private SimulatedConsentLibrary? consent;

    protected internal override Vector2 StepPanelAt => new(8f, 8f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the first ad plays and closes")
            .WaitUntil("the ad's end", () => Phase == "ad closed", 40f)
            .Check("no ad on screen", () => Library.OpenAd is null);
        steps.Add("the form opens behind the spinner")
            .WaitUntil("the form", () => Consent.OpenFormPurposes is not null, 10f)
            .Check("the spinner is up", () => Views!.FindView<ProgressView>() is not null)
            .CheckSequence("nothing granted yet", () => Consent.OpenFormPurposes!, new bool[SimulatedConsentLibrary.PurposeCount]);
        // The switch waits for the step: a script that switched it on its own time would do so before the form's
        // step in a run that lingers between steps (a layout check, a shot).
        steps.Add("a purpose switched on", () => Consent.TogglePurpose(0))
            .WaitFrames(2)
            .Check("the first purpose is on", () => Consent.OpenFormPurposes![0])
            .Check("the form is still up", () => Consent.OpenFormPurposes is not null);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        Library.Script.AdSeconds = 1;
        Library.Script.CloseWhenWatched = true;
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings(new Polliva.Startup.BootSettings { Mediation = Library, Consent = Consent })));
        script.Start(Script());
    }

    protected override void OnDestroy()
    {
        script.Terminate();
        base.OnDestroy();
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(0f, 0f, unfaded: true);
        // The adapter's provider itself: the presenter's cool-downs are not what this scene shows.
        var adapter = ((Polliva.Ads.Rewarded.RewardedVideoPresenter)ManagerRepository.Get<IRewardedVideoPresenter>()).Providers
            .OfType<CorvaneModules.IronsourceMediation.IronsourceRewardedVideoProvider>().Single();
        while (!adapter.IsVideoAvailableForContext(AdGroupContext.DEBUG))
        {
            yield return null;
        }

        var show = new Fiber();
        show.Start(adapter.ShowVideo(AdGroupContext.DEBUG, _ => { }, _ => { }));
        while (Library.OpenAd is null)
        {
            yield return null;
        }

        while (Library.OpenAd is not null)
        {
            yield return null;
        }

        Phase = "ad closed";
    }
}
