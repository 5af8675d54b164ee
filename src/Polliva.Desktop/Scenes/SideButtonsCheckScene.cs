using System.Collections;
using System.Numerics;
using CorvaneModules.SideMapButtons;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the side map buttons (--scene side-buttons): a provider registered with the real builder's registry
/// fills the area as it starts; buttons come and go on both sides as their checks change, stacking from the top; then the
/// window turns to landscape and both columns restack on the new edges, at the size the map's layer draws them, a column
/// too long for the shorter edge going on in a second one inwards.
/// </summary>
[CheckScene(SceneName, "side map buttons from a provider: buttons slide in and out on both sides, stacking from the top; the window turns and they restack")]
public sealed class SideButtonsCheckScene : CheckScene
{
    public const string SceneName = "side-buttons";

    private readonly Dictionary<string, bool> visible = new()
    {
        ["Presents"] = true,
        ["Events"] = true,
        ["NewsFeed"] = false,
        ["Offers"] = false,
        ["LikeUs"] = true,
    };

    private readonly List<string> notices = [];
    private readonly List<string> clicks = [];
    private SideButtonsAreaLifecycleHandler? handler;
    private UIViewManager manager = null!;
    private bool scriptDone;
    private float landscapeStep;
    private int shownClicks;

    private SideButtonsCheckView View => manager.FindView<SideButtonsCheckView>() ?? throw new InvalidOperationException("The side buttons view is not open.");

    private SideButtonsArea Area => View.area ?? throw new InvalidOperationException("The side buttons view has no area.");

    protected internal override Vector2 StepPanelAt => new(Screen.Width > Screen.Height ? 160f : 8f, 70f);

    protected internal override float StepPanelWidth => Screen.Width > Screen.Height ? Screen.Width - 320f : Screen.Width - 16f;

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("buttons come and go on both sides, then the window turns")
            .WaitUntil("the script has played", () => scriptDone, 15f)
            .WaitSeconds(0.5f)
            .CheckSequence("what the area showed and hid", () => notices,
                ["shown NewsFeed", "shown Offers", "hidden Presents", "hidden Events", "shown Presents", "shown Events"])
            .Check("landscape", () => Screen.Width > Screen.Height)
            .CheckSequence("left column", () => Column(SideMapButton.AreaSide.Left), ["Presents", "NewsFeed", "LikeUs"])
            .CheckSequence("right column", () => Column(SideMapButton.AreaSide.Right), ["Events", "Offers"])
            .CheckEach("every shown button stands in its stack", Shown, InPlace, Describe)
            .Check("the buttons keep a reading size in landscape", () => (landscapeStep = StackStep()) >= MinimumStackStep);
        var turned = (Width: 0, Height: 0);
        steps.Add("turning the window back restacks on the portrait edges", () =>
            {
                turned = (Screen.Height, Screen.Width);
                Screen.SetResolution(turned.Width, turned.Height);
            })
            .WaitUntil("the screen has turned", () => (Screen.Width, Screen.Height) == turned, 5f)
            .WaitFrames(2)
            .Check("portrait", () => Screen.Height > Screen.Width)
            .CheckEach("every shown button stands in its stack", Shown, InPlace, Describe)
            // The map's layer draws its buttons as large in a landscape window as in a portrait one.
            .Check("the buttons are drawn as large as in landscape", () => MathF.Abs(StackStep() - landscapeStep) <= 0.05f * StackStep());
        steps.Add("clicking the offers button reaches its click event", () => ClickOn("Offers"))
            .WaitFrames(2)
            .CheckSequence("clicks", () => clicks, ["Offers"]);
        steps.Add("the presents leave and the left column closes up", () => visible["Presents"] = false)
            .WaitSeconds(1.6f)
            .CheckSequence("left column", () => Column(SideMapButton.AreaSide.Left), ["NewsFeed", "LikeUs"])
            .CheckEach("every shown button stands in its stack", Shown, InPlace, Describe)
            .Check("the last notice", () => notices[^1], "hidden Presents");
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        var art = new GameArt();
        SideButtonsCheckTemplates.Register(art);
        UIProjectSettings.SetInstance(SideButtonsCheckTemplates.Settings(art));
        manager = UIViewManager.CreateInstance(text => text, true, 20, 0.3f);

        // The boot's own builder: its registry takes the provider, its handler fills the area as the area starts.
        var system = (SideMapButtonSystem)new SideMapButtonsSystemBuilder(new CorvaneModules.Foundation.GameEnd()).Build();
        handler = (SideButtonsAreaLifecycleHandler)system.LifecycleHandler;
        system.Registry.Register(new SideButtonsCheckProvider(SideMapButtonArt.LoadAtlas(), art.Font, visible));
        SideButtonsCheckButton.Noticed += OnNotice;
        FiberCtrl.Pool.Run(Script(), true);
    }

    protected override void OnDestroy() => Detach();

    // A host that shuts down quits without destroying its objects; the process-wide events must not keep this scene.
    protected override void OnApplicationQuit() => Detach();

    private void Detach()
    {
        SideButtonsCheckButton.Noticed -= OnNotice;
        handler?.Detach();
        handler = null;
    }

    private void OnNotice(string notice)
    {
        // Registration brings each button to its state quietly; the log keeps what the poll and the script changed.
        if (Area.IsPolling)
        {
            notices.Add(notice);
        }
    }

    /// <summary>Opens the view, starts polling as the map buttons layer does when it is enabled, and changes the checks.</summary>
    private IEnumerator Script()
    {
        manager.ShowView<SideButtonsCheckView>();
        // The area starts with the view's first frame, and the handler hands it the provider's buttons then.
        yield return null;
        yield return null;
        foreach (var button in Area.FindButtons<SideButtonsCheckButton>())
        {
            button.Clicked += b => clicks.Add(b.SceneObject.Name);
        }

        Area.Init();
        // Half a second before each poll: the poll a second later shows what changed.
        yield return FiberHelper.Wait(0.5f);
        visible["NewsFeed"] = true;
        yield return FiberHelper.Wait(1f);
        visible["Offers"] = true;
        yield return FiberHelper.Wait(1f);
        visible["Presents"] = false;
        yield return FiberHelper.Wait(1f);
        visible["Events"] = false;
        yield return FiberHelper.Wait(1f);
        visible["Presents"] = true;
        visible["Events"] = true;
        yield return FiberHelper.Wait(1.5f);
        CheckSceneOpening.TurnTo(landscape: true);
        scriptDone = true;
    }

    protected override void Update()
    {
        // The status line changes only with a new click.
        if (clicks.Count != shownClicks && manager.FindView<SideButtonsCheckView>()?.status is { } status)
        {
            shownClicks = clicks.Count;
            status.text = "clicked: " + clicks[^1];
        }
    }

    // A button stands about 125 px high in a 540-wide portrait window; much below that its title no longer reads.
    private const float MinimumStackStep = 100f;

    /// <summary>How far apart on screen, in pixels, the left column's first two buttons stand: the size they are drawn at.</summary>
    private float StackStep()
    {
        var camera = manager.GetViewLayerWithView(View)?.ViewCamera ?? throw new InvalidOperationException("The view has no layer.");
        var left = Shown().Where(e => e.Side == (int)SideMapButton.AreaSide.Left).Take(2).Select(e => CheckInput.ScreenPoint(camera, e.Transform.Position)).ToList();
        return left.Count == 2 ? Vector2.Distance(left[0], left[1]) : 0f;
    }

    private IEnumerable<string> Column(SideMapButton.AreaSide side) =>
        Shown().Where(e => e.Side == (int)side).Select(e => e.Transform.SceneObject.Name);

    private IEnumerable<SideButtonsArea.ButtonData> Shown() => Area.Buttons.Where(e => e.Transform.SceneObject.ActiveSelf);

    /// <summary>
    /// Where stacking puts a shown button: on its side's edge, below the shown buttons before it on that side. A side
    /// is one column unless the area is wide enough for more beside the middle it keeps clear for the map's path; when
    /// a side's buttons would need more columns than that, they all shrink alike until they fit the area's height.
    /// </summary>
    private Vector3 Expected(SideButtonsArea.ButtonData entry)
    {
        var size = Area.ParentElement!.Size;
        var side = Shown().Where(e => e.Side == entry.Side).ToList();
        var tallest = side.Max(e => e.Size.Y);
        var room = ((size.X - entry.Size.X - Area.clearWidth) * 0.5f) + 0.01f;
        var columns = float.IsInfinity(Area.clearWidth) ? 1 : 1 + Math.Max(0, (int)MathF.Floor(room / entry.Size.X));
        var perColumn = Math.Max(1, (int)MathF.Floor((size.Y + 0.01f) / tallest));
        var scale = (side.Count + perColumn - 1) / perColumn <= columns ? 1f : size.Y / ((side.Count + columns - 1) / columns * tallest);
        var (column, top) = (0, 0f);
        foreach (var other in side.TakeWhile(e => e != entry).Append(entry))
        {
            if (top > 0f && top + (other.Size.Y * scale) > size.Y + 0.01f)
            {
                (column, top) = (column + 1, 0f);
            }

            top += other.Size.Y * scale;
        }

        var x = entry.Side * ((size.X * 0.5f) - (column * entry.Size.X * scale));
        return new Vector3(x, (size.Y * 0.5f) - top + (entry.Size.Y * scale * 0.5f), 0f);
    }

    private bool InPlace(SideButtonsArea.ButtonData entry) => Vector3.Distance(entry.Transform.LocalPosition, Expected(entry)) < 0.01f;

    private string Describe(SideButtonsArea.ButtonData entry) =>
        $"{entry.Transform.SceneObject.Name} at {entry.Transform.LocalPosition}, expected {Expected(entry)}";

    private IEnumerator ClickOn(string name)
    {
        var button = Area.Buttons.Single(e => e.Transform.SceneObject.Name == name).Transform.Find("Frame")
            ?? throw new InvalidOperationException($"The button {name} has no frame.");
        var camera = manager.GetViewLayerWithView(View)?.ViewCamera ?? throw new InvalidOperationException("The view has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, button.Position));
    }
}
