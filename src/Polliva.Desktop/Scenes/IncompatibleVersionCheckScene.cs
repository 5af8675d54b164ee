/*
 * Drives a placement system through two simulated runs of the app and checks when the
 * incompatible-version notice appears. Start builds the view manager and the first run, then
 * starts Script on one fiber; Script starts a session placement on a second fiber and publishes
 * its progress in Phase. The declared steps poll Phase and read the shared fields, so Phase is set
 * after the work it names has been started or finished. StartRunOfTheApp replaces the system and
 * the state, while the view manager, the store counter and the notice count carry over from run to
 * run.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.UserSettingsProvider;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;
using Quindle.UserSettingsProvider;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the incompatible-version notice (--scene incompatible-version): the placements over the built-in
/// configuration with the notice registered, run at "SessionStart" as the map's start-up runs them. Nothing shows while the
/// app is compatible; once the backend names a required version the notice shows both versions, update opens the store and
/// leaves it open, close ends the placement; the next session start in the same run shows nothing; after a restart, in
/// landscape, it shows again.
/// </summary>
[CheckScene(SceneName, "the incompatible-version notice at a session start: none while compatible, then both versions, update opens the store, close ends it, once per run; again after a restart in landscape")]
public sealed class IncompatibleVersionCheckScene : CheckScene
{
    public const string SceneName = "incompatible-version";

    /// <summary>The version the backend names as required.</summary>
    public const string RequiredVersion = "99.1.0";

    /// <summary>
    /// Runs Script, which goes on while the placement fiber is busy; with a single fiber the script
    /// could not tap the buttons of a notice that its own placement is waiting on.
    /// </summary>
    private readonly Fiber script = new();
    private readonly Fiber placement = new();
    /// <summary>
    /// Lives as long as the scene and is handed to the controllers of both runs, so its count adds
    /// up over the taps.
    /// </summary>
    private readonly CountingStore store = new();
    private UIViewManager manager = null!;
    private PlacementSystem system = null!;
    private IncompatibilityState state = null!;
    /// <summary>
    /// Receives the flow result of the latest session start. StartSessionStart puts in a fresh one,
    /// so a value left by an earlier start cannot decide a later check.
    /// </summary>
    private EnumeratorResult<bool> broken = new();
    private string installed = string.Empty;

    /// <summary>What the script does now, by name.</summary>
    public string Phase { get; private set; } = "start";

    /// <summary>How many times the notice was made.</summary>
    public int NoticesMade { get; private set; }

    /// <summary>
    /// Looked up in the manager at each read, so it turns null once the notice is gone and no stale
    /// view is kept.
    /// </summary>
    private UserSettingsProviderIncompatibilityView? Notice => manager.FindView<UserSettingsProviderIncompatibilityView>();

    /// <summary>
    /// DeclareSteps adds the step under this text and Script passes the same text to HoldFor; the
    /// shared constant keeps the two from drifting apart. The same goes for the four constants
    /// below.
    /// </summary>
    private const string CompatibleStep = "while compatible the session start shows nothing";

    private const string NoticeStep = "the backend names a required version: the next session start shows the notice";

    private const string UpdatedStep = "update opens the store each time and the notice stays";

    private const string ClosedStep = "close ends the placement without breaking the flow";

    private const string OnceStep = "a second session start in this run shows nothing";

    /// <summary>
    /// The lambdas read the fields when they are evaluated, not when the steps are declared, so the
    /// last step sees the system built by the second run.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add(CompatibleStep)
            .WaitUntil("the first session start has run", () => Phase == "compatible", 10f)
            .Check("the placement ended", () => placement.IsTerminated)
            .Check("no notice", () => NoticesMade, 0);
        // Phase becomes "notice" right after the placement is started, possibly before the view
        // exists, hence the second condition. Once it holds, the checks may use Notice without a
        // null test.
        steps.Add(NoticeStep)
            .WaitUntil("the notice", () => Phase == "notice" && Notice is not null, 10f)
            .Check("the placement runs the notice", () => system.placementRunner.RunningPlacementId, IncompatibleVersionPlacement.RunnableId)
            .Check("the text names the required version", () => Notice!.descriptionLabel!.text.Contains(RequiredVersion, StringComparison.Ordinal))
            .Check("and the installed one", () => Notice!.descriptionLabel!.text.Contains(installed, StringComparison.Ordinal));
        // Two taps give a count of 2, which shows that the first tap neither closed the notice nor
        // disabled its button.
        steps.Add(UpdatedStep)
            .WaitUntil("two taps on update", () => Phase == "updated", 10f)
            .Check("the store opened twice", () => store.Opened, 2)
            .Check("the notice is still open", () => Notice is not null)
            .Check("the placement still runs", () => !placement.IsTerminated);
        steps.Add(ClosedStep)
            .WaitUntil("the placement ended", () => Phase == "closed", 10f)
            .Check("the flow is whole", () => !broken.value)
            .WaitUntil("the notice is gone", () => Notice is null, 5f);
        // The count was 1 after the first notice, and a second notice would have made it 2 even if
        // it had closed again before this check.
        steps.Add(OnceStep)
            .WaitUntil("the second session start has run", () => Phase == "once", 10f)
            .Check("one notice in this run", () => NoticesMade, 1);
        // Named inline because Script ends in this phase and has no HoldFor for it. NoticesMade is
        // not reset by the restart, so one notice per run makes 2.
        steps.Add("after a restart the notice shows again, in landscape")
            .WaitUntil("the notice again", () => Phase == "restarted" && Notice is not null, 10f)
            .Check("the screen is wide", () => Screen.Width > Screen.Height)
            .Check("a notice in the new run", () => NoticesMade, 2);
    }

    /// <summary>
    /// The order matters: the manager has to exist before StartRunOfTheApp wraps it and passes it
    /// on, and the first run has to be built before Script uses system and state.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        // The game's view templates, the settings screens' among them.
        global::Boot.InstallGameViews();
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        installed = new CorvaneModules.SystemInfoHelperModule.SystemInfo().GetVersionName();
        StartRunOfTheApp();
        script.Start(Script());
    }

    /// <summary>What a start of the game builds: the placements, and the notice registered with them.</summary>
    private void StartRunOfTheApp()
    {
        // One object serves both the configuration and the controllers, so they work from the same
        // system information within a run.
        var systemInfo = new CorvaneModules.SystemInfoHelperModule.SystemInfo();
        var configuration = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(systemInfo).configurationManager;
        var presentation = new CorvaneModules.ViewFrameworkForQuillUI.QuillUIWrapper(manager);
        system = new PlacementSystemBuilder(configuration, manager, presentation, new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics()).BuildSystem();
        // A fresh state drops the required version set in the previous run, which is why Script
        // has to set both values again after the restart.
        state = new IncompatibilityState();
        // The wrapper raises NoticesMade on the scene itself, so the count spans the runs although
        // a new wrapper is built for each.
        var views = new CountingViews(new ViewsFactory(new AssetModel()), () => NoticesMade++);
        var controllers = new ViewControllersFactory(presentation, views, store, state, systemInfo);
        // The status and the controllers share one state object: what Script writes to it is
        // visible both to the decision to show the notice and to the code that fills it.
        system.placementRunnableRegistry.RegisterRunnable(new IncompatibleVersionPlacement(new IncompatibilityNotificationStatus(state), controllers));
    }

    private IEnumerator Script()
    {
        // Waits for the placement to end before naming the phase, so "no notice" is checked on a
        // finished session start and not on one still under way.
        yield return RunSessionStart();
        Phase = "compatible";
        yield return HoldFor(CompatibleStep, 1f);

        // What the compatibility handler does with an Incompatible reply.
        state.ShouldShowIncompatibleView = true;
        // Both values are set before the next session start, because the placement run that
        // follows is the one expected to pick them up.
        state.MinRequiredVersion = RequiredVersion;
        // Started without waiting, unlike the first time: this placement stays alive until Close
        // is tapped, and waiting here would block the script before it could tap.
        StartSessionStart();
        Phase = "notice";
        yield return HoldFor(NoticeStep, 2.5f);
        yield return Tap("Update");
        yield return FiberHelper.Wait(0.5f);
        yield return Tap("Update");
        Phase = "updated";
        yield return HoldFor(UpdatedStep, 1f);
        yield return Tap("Close");
        // The tap returns before the placement has wound down. If the placement did not end, Phase
        // would stay "updated" and the step waiting for "closed" would run out of time.
        while (!placement.IsTerminated)
        {
            yield return null;
        }

        Phase = "closed";
        yield return HoldFor(ClosedStep, 1f);
        // The same system and state are used again with the version still required, so an empty
        // result here comes from the once-per-run rule and not from a compatible state.
        yield return RunSessionStart();
        Phase = "once";
        yield return HoldFor(OnceStep, 1f);

        // The next start: the stored minimum is still above this version, so the boot asks for the notice again.
        CheckSceneOpening.TurnTo(landscape: true);
        yield return FiberHelper.Wait(0.5f);
        // Building anew stands for the restart: a new registered placement and a new state no
        // longer know that the notice was shown.
        StartRunOfTheApp();
        state.ShouldShowIncompatibleView = true;
        state.MinRequiredVersion = RequiredVersion;
        StartSessionStart();
        Phase = "restarted";
    }

    private void StartSessionStart()
    {
        broken = new EnumeratorResult<bool>();
        placement.Start(system.placementRunner.Run(PlacementIdentifier.SessionStart, broken));
    }

    private IEnumerator RunSessionStart()
    {
        StartSessionStart();
        // Checks before yielding, so a placement that ends within its first step costs no extra
        // frame.
        while (!placement.IsTerminated)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Not an iterator itself: the lookups run as soon as Tap is called, so a missing notice or
    /// button throws at the call, and the returned click is what the script then waits on.
    /// </summary>
    private IEnumerator Tap(string button)
    {
        var view = Notice ?? throw new InvalidOperationException("The notice is not open.");
        var target = view.SceneObject.Transform.Find("Panel/" + button) ?? throw new InvalidOperationException("The notice has no " + button + " button.");
        var camera = manager.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException("The notice has no layer.");
        // The button's world position is turned into a screen point through the camera of the
        // layer that holds the notice, so the tap lands correctly in portrait and in landscape.
        return CheckInput.Click(CheckInput.ScreenPoint(camera, target.Position));
    }

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The store as the check sees it: it counts, and opens nothing.</summary>
    private sealed class CountingStore : IStoreLauncher
    {
        public int Opened { get; private set; }

        public void OpenCurrentStore()
        {
            Opened++;
            EngineConsole.Log("The store would open this game's page.");
        }

        /// <summary>
        /// Throws so that a button wired to the wrong store call breaks the check instead of
        /// passing unnoticed.
        /// </summary>
        public void OpenStoreForGameId(string gameId) => throw new NotSupportedException("The check opens only this game's page.");

        public void OpenStoreForUserReview() => throw new NotSupportedException("The check opens only this game's page.");
    }

    /// <summary>The module's own screens, counting each notice made.</summary>
    private sealed class CountingViews(IUserSettingsProviderViewsFactory inner, Action made) : IUserSettingsProviderViewsFactory
    {
        public IUserSettingsProviderIncompatibilityView? CreateIncompatibilityView()
        {
            // Counts before delegating, so a request is counted even when the inner factory
            // returns null.
            made();
            return inner.CreateIncompatibilityView();
        }

        public IUserSettingsProviderSecondaryLoginView? CreateSecondaryLoginView() => inner.CreateSecondaryLoginView();

        public IUserSettingsProviderSettingsDiffView? CreateSettingsDiffView() => inner.CreateSettingsDiffView();

        public IUserSettingsProviderApplicationQuitView? CreateApplicationQuitView() => inner.CreateApplicationQuitView();
    }
}
