/*
 * Drives the age gate and the consent notice from a script in its own fiber, while the declared
 * steps watch from outside. Start prepares the device's country and the stored answer, boots the
 * game and starts Script, which works the views and names each state in Phase. The steps poll
 * Phase together with what is on screen, so a step passes only while the script holds that state.
 * PutBack undoes the preparation, at the script's end or when the scene is destroyed, whichever
 * comes first.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Ads.AgeGate;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the consent views (--scene consent-views): the game boots as a player in Germany who has not
/// answered yet, so the age view opens before the title; 15 is refused with the notice, 16 is accepted and the title
/// opens; then the consent-only notice is opened over it and accepted. The player's earlier answer is put back after.
/// </summary>
[CheckScene(SceneName, "the age gate before the title for a country that asks: the age picker, 15 refused with its notice, 16 accepted; then the consent-only notice accepted")]
public sealed class ConsentViewsCheckScene : CheckScene
{
    public const string SceneName = "consent-views";

    /// <summary>
    /// Seconds a state is held for the steps to see. The script does not wait for them, so the
    /// checks of a state have to finish within its hold.
    /// </summary>
    private const float Hold = 1.5f;

    private readonly Fiber script = new();
    /// <summary>
    /// The source to put back; non-null means the restore is still due.
    /// </summary>
    private IDeviceFactsSource? facts;
    /// <summary>
    /// The player's answer from before the scene. A missing key reads as false, so it comes back as
    /// a stored false.
    /// </summary>
    private bool answered;

    /// <summary>What the script shows now.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The check for 0 has to run during the hold after "age", before the script's first
        // increment.
        steps.Add("the age view opens before the title")
            .WaitUntil("the age view", () => Phase == "age" && Views?.FindView<AgeInfoView>() is not null, 30f)
            .Check("no title yet", () => Views!.FindView<IntroView>() is null)
            .Check("the age starts at 0", () => Views!.FindView<AgeInfoView>()!.labelAge!.text, "0");
        steps.Add("15 is refused with the notice")
            .WaitUntil("the notice", () => Phase == "too young" && Views!.FindView<MessageBoxView>() is not null, 10f)
            .Check("its title", () => Views!.FindView<MessageBoxView>()!.title!.text, "Unable to continue")
            .Check("its message", () => Views!.FindView<MessageBoxView>()!.message!.text, "You must be at least 16 to play Polliva.")
            .Check("the age view stays", () => Views!.FindView<AgeInfoView>() is not null)
            .Check("nothing is recorded", () => !CorvanePlayerPrefs.GetBool(AgeInfoManager.ConsentKey, false));
        steps.Add("16 is accepted and the title opens")
            .WaitUntil("the title", () => Phase == "accepted" && Views!.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), 10f)
            .Check("the answer is kept", () => CorvanePlayerPrefs.GetBool(AgeInfoManager.ConsentKey, false))
            .Check("the age view closed", () => Views!.FindView<AgeInfoView>() is null);
        // An AgeInfoView also counts as a UserConsentView, so it is excluded here; otherwise an
        // age view could satisfy this wait.
        steps.Add("the consent-only notice")
            .WaitUntil("the notice", () => Phase == "consent" && Views!.FindView<UserConsentView>() is { } view && view is not AgeInfoView, 10f)
            .Check("its name", () => Views!.FindView<UserConsentView>()!.GetViewName(), "UserConsentView");
        steps.Add("accepted, back on the title")
            .WaitUntil("the title", () => Phase == "done" && Views?.TopLayer?.View is IntroView, 10f);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        // Order matters: the real source and the answer are read before they are replaced and
        // deleted, and all of it comes before the Boot component, which must find a German player
        // without an answer.
        facts = SystemInfoHelper.Source;
        SystemInfoHelper.UseSource(new CountryFacts(facts, "DE"));
        answered = CorvanePlayerPrefs.GetBool(AgeInfoManager.ConsentKey, false);
        CorvanePlayerPrefs.DeleteKey(AgeInfoManager.ConsentKey);
        new SceneObject(global::Boot.SceneName).AddComponent(new global::Boot(DesktopPlatform.RunBootSettings()));
        script.Start(Script());
    }

    protected override void OnDestroy()
    {
        // The script stops first, so it cannot go on working the views once the answer is
        // restored. PutBack then covers a scene left before its script ended.
        script.Terminate();
        PutBack();
        base.OnDestroy();
    }

    // The device's country and the player's own answer, once the scene has shown what it shows.
    private void PutBack()
    {
        // Clearing facts makes a second call do nothing, so OnDestroy after a finished script does
        // not write the answer again.
        if (facts is not null)
        {
            SystemInfoHelper.UseSource(facts);
            facts = null;
            CorvanePlayerPrefs.SetBool(AgeInfoManager.ConsentKey, answered);
        }
    }

    private IEnumerator Script()
    {
        // Views may still be null early in the boot; the null test comes first, so
        // AnyViewsAnimating is read only once the age view exists.
        while (Views?.FindView<AgeInfoView>() is null || Views.AnyViewsAnimating)
        {
            yield return null;
        }

        Phase = "age";
        var age = Views.FindView<AgeInfoView>()!;
        yield return FiberHelper.Wait(Hold);
        // Fifteen single increments take the label from 0 to 15, one short of the accepted 16.
        for (var i = 0; i < 15; i++)
        {
            age.OnValueIncrement(1);
            yield return FiberHelper.Wait(0.05f);
        }

        age.OnConfirm();
        yield return FiberHelper.Wait(0.5f);
        Phase = "too young";
        yield return FiberHelper.Wait(Hold);
        Views.FindView<MessageBoxView>()?.Close(0);
        yield return FiberHelper.Wait(0.5f);
        // The refused view is still open at 15, so one more increment makes 16 and the same view
        // is confirmed again.
        age.OnValueIncrement(1);
        yield return FiberHelper.Wait(Hold);
        age.OnConfirm();
        while (Views.FindView<IntroView>() is null || !CorvaneModules.Foundation.BootProgress.HasCompleted())
        {
            yield return null;
        }

        Phase = "accepted";
        yield return FiberHelper.Wait(2f);
        var provider = new AgeInfoManagerProvider(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>());
        var notice = Views.ShowView<UserConsentView>(provider);
        yield return FiberHelper.Wait(0.5f);
        Phase = "consent";
        yield return FiberHelper.Wait(Hold);
        notice.View.OnConfirm();
        yield return notice.WaitForClose();
        yield return FiberHelper.Wait(0.5f);
        // Restoring waits until both confirms are over, as accepting records an answer under the
        // same key.
        PutBack();
        Phase = "done";
    }
}
