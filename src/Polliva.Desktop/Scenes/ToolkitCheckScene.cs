/*
 * Runs a scripted tour of the UI toolkit and checks what it leaves behind. Start resets the shared
 * UI state, registers templates and services, creates the view manager and then starts Script, a
 * fiber that opens one view after another, presses their buttons and appends a line to results for
 * each outcome. DeclareSteps reads those lines by index, so the order in which Script adds them
 * ties the two together. Update runs beside them and only displays: it copies the home view's
 * counters into its status label and draws the view stack and the latest results.
 */
using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.Analytics;
using Fibers;
using Polliva.Accounts;
using Polliva.Analytics.Testing;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;
using QuillUI;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the UI toolkit (--scene toolkit-check): scrolling, virtual, grid and picker lists; press and hold
/// buttons; message boxes with one and two buttons; the waiting view; a validated form; the settings view; every
/// view shown and closed reported to a recording analytics stand-in.
/// </summary>
[CheckScene(SceneName, "lists, press and hold buttons, message boxes, the waiting view, a validated form, the settings view, view analytics")]
public sealed class ToolkitCheckScene : CheckScene
{
    public const string SceneName = "toolkit-check";

    /// <summary>
    /// Script appends here and the steps read by position: 0 and 1 are the message boxes, 2 the
    /// waiting view, 3 and 4 the form, 5 and 6 the settings view, 7 the mask. A line added in
    /// between shifts the later ones and breaks their checks.
    /// </summary>
    private readonly List<string> results = [];
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly ToolkitCheckServices services = new();
    private readonly ToolkitRowFiller rows = new();
    private readonly ViewStackText views = new();

    // The scene's views hear the window's focus while the scene lives.
    private readonly CorvaneModules.Foundation.GameEnd sceneEnd = new();
    private UIViewManager manager = null!;
    /// <summary>
    /// Null until Script has shown the home view, so Update reads it with null checks.
    /// </summary>
    private ToolkitHomeView? home;
    private bool scriptDone;
    /// <summary>
    /// Starts at -1, unlike the zero counts of an untouched view, so Update writes the label the
    /// first time it sees one.
    /// </summary>
    private (int Press, int Hold, int? Picker) shownStatus = (-1, -1, null);
    private int shownEvents = -1;
    private string viewsLine = string.Empty;

    public IReadOnlyList<string> Results => results;

    public RecordingAnalyticsStandIn Analytics => analytics;

    public ToolkitRowFiller Rows => rows;

    public ToolkitHomeView? Home => home;

    /// <summary>Above the home view's title.</summary>
    protected internal override Vector2 StepPanelAt => new(8f, 22f);

    /// <summary>
    /// Script does not wait for the steps and may already be further on when one is looked at, so
    /// the waits ask for at least so many results, not for an exact number.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("a message box with two buttons closes with the second")
            .WaitUntil("the box has closed", () => results.Count >= 1)
            .Check("result", () => results[0], "two buttons: 1");
        steps.Add("a message box with one button closes with it")
            .WaitUntil("the box has closed", () => results.Count >= 2)
            .Check("result", () => results[1], "one button: 0");
        steps.Add("the waiting view closes")
            .WaitUntil("the view has closed", () => results.Count >= 3)
            .Check("result", () => results[2], "waiting: 0");
        // The form gives two lines, one after the refused submit and one after it has closed, so
        // this step waits for the fifth result and compares the fourth and fifth.
        steps.Add("the form refuses a bad address and takes a good one")
            .WaitUntil("the form has closed", () => results.Count >= 5)
            .CheckSequence("results", () => results.Skip(3).Take(2), ["form: invalid", "form: valid"]);
        steps.Add("the settings view shows the version and signs in")
            .WaitUntil("the settings view has closed", () => results.Count >= 7)
            .Check("version and sign-in", () => results[5].StartsWith("settings: Version ", StringComparison.Ordinal) && results[5].EndsWith("signed in", StringComparison.Ordinal))
            .Check("result", () => results[6], "settings: 0");
        // The mask line is the last one added before scriptDone is set, so it can be read from the
        // end. Script leaves the mask on and the home view open, and the checks here rely on both.
        steps.Add("a tutorial mask cuts two holes over the home view")
            .WaitUntil("the script has finished", () => scriptDone)
            .Check("result", () => results[^1], "mask: 2")
            .Check("the mask is on", () => MaskOverlay.Instance.Enabled)
            .CheckSequence("views", () => manager.GetViewNameStack(), ["ToolkitHome"])
            // The home view and five others shown; the five others closed.
            .Check("views shown", () => analytics.LoggedEvents.OfType<ViewShownEvent>().Count(), 6)
            .Check("views closed", () => analytics.LoggedEvents.OfType<ViewClosedEvent>().Count(), 5);
        // At most 30 row objects but more than 30 fills means that at least one object was filled
        // again for another row. Indices count from zero and the texts from one, so the cell with
        // index 333 must read "Row 334".
        steps.Add("the virtual list recycles its rows while it scrolls")
            .CheckRange("row objects", () => home!.virtualList!.CellObjects.Count, 1, 30)
            .Check("rows refilled", () => rows.Fills > 30)
            .CheckEach("rows show their index", () => home!.virtualList!.ActiveCells, c => c.gameObject.GetComponentInChildren<UILabel>(true)!.text == "Row " + (c.index + 1), c => "row " + (c.index + 1));
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        // These are shared by the whole process; they are reset before anything is built so that,
        // for one, the mask's cutouts are counted from a fresh start.
        UIRuntime.Reset();
        CameraShaker.Reset();
        MaskOverlay.Reset();
        var atlas = UIAtlasLoader.Load(UiCheckTemplates.AtlasPath);
        var font = LoadFont();
        ToolkitCheckTemplates.Register(atlas, font);
        UIProjectSettings.SetInstance(ToolkitCheckTemplates.Settings(atlas, font));
        manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        // Set up before Script shows the home view, because that view is one of the six the
        // analytics check counts.
        new ViewReporterRepository(manager, new ViewReporterFactory(new AppFocusChangeEvents(sceneEnd), new CorvaneModules.QuillUi.Analytics.Time(), analytics)).Setup();
        GameMusicManager.CreateInstance(Transform);
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        // One object stands behind four interfaces, so the sign-in run through the authentication
        // controller changes the same SignedIn that the account and Script read.
        repository.Register<IAccount>(services, typeof(IAccount));
        repository.Register<IAuthenticationControllerFactory>(services, typeof(IAuthenticationControllerFactory));
        repository.Register<CorvaneModules.Configuration.IConfigurationRepository>(services, typeof(CorvaneModules.Configuration.IConfigurationRepository));
        repository.Register<IMainLevelDatabaseInfo>(services, typeof(IMainLevelDatabaseInfo));
        repository.Register<Polliva.UI.Views.Settings.ISettingsViewServices>(new Polliva.Startup.SettingsViewServices(), typeof(Polliva.UI.Views.Settings.ISettingsViewServices));
        // Started last, since Script needs the manager, the templates and the services.
        FiberCtrl.Pool.Run(Script(), true);
    }

    /// <summary>
    /// Returns null when the font file is absent; the templates and the project settings then carry
    /// a null font instead of the scene failing here.
    /// </summary>
    private static UIFont? LoadFont()
    {
        var path = Resources.ResolvePath("Fonts/DejaVuSans.ttf");
        return File.Exists(path) ? new UIDynamicFont { engineFont = Font.FromFile(path, 32) } : null;
    }

    /// <summary>
    /// Each part shows a view, gives it real time to appear, acts on it and waits for the close
    /// before reading ClosingResult. A view that does not close holds the fiber there, and the
    /// later steps never get their results.
    /// </summary>
    private IEnumerator Script()
    {
        home = manager.ShowView<ToolkitHomeView>().View;
        FillLists(home);
        yield return FiberHelper.WaitForRealtime(0.3f);
        // The target works out at -20000 units, about 333 rows of 60, so far more rows pass than
        // the list may have objects for.
        home.virtualList!.SetScrollAnimated(new Vector2(0f, -40f * 60f * 500f / 60f), 1.2f);
        home.picker!.SetSnapIndex(2, true);

        var two = manager.ShowView<MessageBoxView>(L.Get("Leave the level?"), L.Get("Your moves will be lost."), L.Get("Stay"), L.Get("Leave"));
        yield return FiberHelper.WaitForRealtime(0.6f);
        two.View.Button1Clicked();
        yield return two.WaitForClose();
        results.Add("two buttons: " + two.ClosingResult);

        var one = manager.ShowView<MessageBoxView>(L.Get("No connection"), L.Get("Please try again later."), L.Get("Ok"));
        yield return FiberHelper.WaitForRealtime(0.5f);
        one.View.Button0Clicked();
        yield return one.WaitForClose();
        results.Add("one button: " + one.ClosingResult);

        var waiting = manager.ShowView<ProgressView>(L.Get("Please wait"));
        yield return FiberHelper.WaitForRealtime(0.5f);
        waiting.View.Close(0);
        yield return waiting.WaitForClose();
        results.Add("waiting: " + waiting.ClosingResult);

        var form = manager.ShowView<ToolkitFormView>();
        yield return FiberHelper.WaitForRealtime(0.5f);
        // "nope" is no e-mail address, so the validity read after this submit has to be false.
        form.View.form!.SetFieldValues(new Dictionary<string, string> { ["name"] = "Ann", ["email"] = "nope" });
        form.View.SubmitClicked(null!);
        results.Add("form: " + (form.View.form.IsInputValid() ? "valid" : "invalid"));
        // Only the e-mail is passed this time. The submit must close the form now, or the wait
        // below does not end.
        form.View.form.SetFieldValues(new Dictionary<string, string> { ["email"] = "ann@example.org" });
        form.View.SubmitClicked(null!);
        yield return form.WaitForClose();
        results.Add("form: " + form.ClosingResult);

        var settings = manager.ShowView<SettingsView>();
        yield return FiberHelper.WaitForRealtime(0.5f);
        // Two clicks, so a switch that flips on each one ends where it began.
        settings.View.MusicClicked(null);
        settings.View.MusicClicked(null);
        settings.View.ButtonSocialLoginClicked(null);
        yield return FiberHelper.WaitForRealtime(0.5f);
        results.Add("settings: " + settings.View.versionLabel?.text + (services.SignedIn ? ", signed in" : string.Empty));
        settings.View.ButtonCloseClicked(null);
        yield return settings.WaitForClose();
        results.Add("settings: " + settings.ClosingResult);
        yield return CameraShaker.ShakeDecreasing(0.3f, 5f, 20f, 0f, false);

        // A tutorial points at the press button: the screen darkens around a soft hole.
        var mask = MaskOverlay.Instance;
        mask.SetDepthAboveView(home);
        mask.Enable("TutorialMessage");
        var press = home.transform.Find("Press")!;
        // The hole is 20 units larger than the button in each dimension: 170 by 70 becomes 190 by
        // 90.
        mask.AddCutout("TutorialMessage").SetRectFromSceneObject(press.SceneObject, press.SceneObject.GetElementSize() + new Vector2(20f, 20f));
        mask.AddCutout("TutorialMessage").SetOvalFromSceneObject(home.transform.Find("Hold")!.SceneObject, new Vector2(200f, 200f));
        results.Add("mask: " + mask.Cutouts.Count);
        scriptDone = true;
    }

    /// <summary>
    /// Fills the home view's four lists from code. The plain list, grid and picker get real cells,
    /// while the virtual list gets only a row template, a count of 1000 and the filler that writes
    /// each row.
    /// </summary>
    private void FillLists(ToolkitHomeView view)
    {
        var atlas = UIAtlasLoader.Load(UiCheckTemplates.AtlasPath);
        var row = Resources.LoadTemplate(ToolkitCheckTemplates.RowPath);
        var list = view.list!;
        list.BeginAdding();
        for (var i = 0; i < 20; i++)
        {
            var cell = SceneObject.Instantiate(row);
            cell.GetComponentInChildren<UILabel>()!.text = "Item " + (i + 1);
            list.AddToContent(cell.GetComponent<UIElement>()!);
        }

        list.EndAdding();
        view.virtualList!.InitializeList(row, 1000, rows);

        var grid = view.grid!;
        grid.BeginAdding();
        foreach (var icon in new[] { "IconStar", "IconHeart", "IconCoin", "IconHexagon", "IconLock", "IconInfo" })
        {
            var cell = new SceneObject(icon);
            cell.AddComponent<UIElement>().Size = new Vector2(90, 90);
            var sprite = cell.AddComponent<UISprite>();
            sprite.Atlas = atlas;
            sprite.SpriteName = icon;
            grid.AddToContent(cell.GetComponent<UIElement>()!);
        }

        grid.ArrangeItems();

        var picker = view.picker!;
        picker.BeginAdding();
        foreach (var choice in new[] { "Easy", "Normal", "Hard", "Expert" })
        {
            var cell = SceneObject.Instantiate(row);
            cell.GetComponentInChildren<UILabel>()!.text = choice;
            // The shared row is 280 by 60; a picker cell has to be as wide as the picker's snap
            // size of 160.
            cell.GetComponent<UIElement>()!.Size = new Vector2(160, 90);
            picker.AddToContent(cell.GetComponent<UIElement>()!);
        }

        picker.EndAdding();
    }

    protected override void OnDestroy()
    {
        // Ends the lifetime that the focus events were created with in Start.
        sceneEnd.End();
        base.OnDestroy();
    }

    protected override void Update()
    {
        var status = (home?.pressCount ?? 0, home?.holdCount ?? 0, home?.picker?.SnapIndex);
        if (home?.status != null && status != shownStatus)
        {
            shownStatus = status;
            home.status.text = $"press {home.pressCount}  hold {home.holdCount}  picker {home.picker?.SnapIndex}";
        }

        // The line is rebuilt only when the view stack or the number of events changed;
        // shownEvents starts at -1, so the first pass builds it even with no events.
        if (views.Changed(manager) || analytics.LoggedEvents.Count != shownEvents)
        {
            shownEvents = analytics.LoggedEvents.Count;
            viewsLine = $"{views.Text}  analytics: {shownEvents}";
        }

        var y = 8f;
        DebugDraw.Label(new Vector2(8, y), viewsLine, Color.White, 16);
        // Labels stack upwards from the bottom edge, so the newest goes first to read top-down in order.
        for (var i = results.Count - 1; i >= Math.Max(0, results.Count - 4); i--)
        {
            y += 18f;
            DebugDraw.Label(new Vector2(8, y), results[i], Color.White, 16);
        }
    }
}
