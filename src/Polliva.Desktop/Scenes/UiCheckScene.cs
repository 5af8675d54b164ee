using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the UI framework (--scene ui-check): opens a view from its template, stacks a popup with a backfill,
/// fades to a third view and back, reads the results; sprites plain, sliced, tiled and filled; Escape closes the popup.
/// </summary>
[CheckScene(SceneName, "views from templates, a stacked popup with backfill, fade and switch, sprite kinds, the back key")]
public sealed class UiCheckScene : CheckScene
{
    public const string SceneName = "ui-check";

    private const float LandscapePanelWidth = 320f;

    private readonly List<string> _results = [];
    private readonly ViewStackText _views = new();
    private UIViewManager _manager = null!;

    /// <summary>Results read from closed views, newest last (for the checks that drive the scene headless).</summary>
    public IReadOnlyList<string> Results => _results;

    /// <summary>Between the home view's top bar and its samples; in a landscape window, right of the samples.</summary>
    protected internal override Vector2 StepPanelAt =>
        Screen.Width > Screen.Height ? new(Screen.Width - 8f - LandscapePanelWidth, 80f) : new(8f, 136f);

    protected internal override float StepPanelWidth => Screen.Width > Screen.Height ? LandscapePanelWidth : Screen.Width - 16f;

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The script has played out by then: the popup stands over the home view again.
        steps.Add("the script ends with the popup over home")
            .WaitSeconds(5f)
            .ChecksTheDrawnFrame()
            .CheckSequence("views", () => _manager.GetViewNameStack(), ["UiCheckHome", "UiCheckPopup"])
            .CheckSequence("results", () => _results, ["popup: ok", "home: 0"])
            .Check("input is on", () => !UICamera.InputDisabled)
            .Check("the backfill is drawn", () => Passes().Any(p => p.Items.Any(i => i.Renderer?.SceneObject.Name == "[BackFillQuad]")))
            .CheckEach("every camera draws in under 10 calls", Passes, p => p.Batches.Count < 10, p => $"{p.Camera.SceneObject.Name}: {p.Batches.Count} draw calls")
            .CheckNear("the home view has the screen's shape", () => Aspect(Home), () => (float)Screen.Width / Screen.Height, 0.0005f);
        var turned = (Width: 0, Height: 0);
        foreach (var name in new[] { "turning the window lays views out anew", "turning it back lays them out as before" })
        {
            steps.Add(name, () =>
                {
                    turned = (Screen.Height, Screen.Width);
                    Screen.SetResolution(turned.Width, turned.Height);
                })
                .WaitUntil("the screen has turned", () => (Screen.Width, Screen.Height) == turned, 5f)
                .WaitFrames(2)
                .CheckEach("every view has the screen's shape", Views, v => MathF.Abs(Aspect(v) - ((float)Screen.Width / Screen.Height)) <= 0.0005f, v => $"{v.name}: {Aspect(v):0.000}")
                // The camera spans the view's height, so the whole view is on screen.
                .CheckEach("every view's camera spans its height", Views, v => MathF.Abs(CameraOf(v).OrthographicSize - (v.GetElementSize().Y / 2f)) <= 0.005f, v => $"{v.name}: {CameraOf(v).OrthographicSize}")
                .Check("the screen keeps its size", () => (Screen.Width, Screen.Height) == turned);
        }

        // The back key closes the popup, the top ordinary view; the home view ignores it.
        steps.Add("the back key closes the popup, not home", () => CheckInput.PressKey(KeyCode.Escape))
            .WaitSeconds(0.5f)
            .CheckSequence("views", () => _manager.GetViewNameStack(), ["UiCheckHome"])
            .Check("last result", () => _results[^1], "popup: back");
        steps.Add("clicking Open stacks a popup", () => ClickOn(Home, "Buttons/Open"))
            .WaitSeconds(0.5f)
            .CheckSequence("views", () => _manager.GetViewNameStack(), ["UiCheckHome", "UiCheckPopup"]);
        steps.Add("clicking the popup's Close ends it", () => ClickOn(_manager.GetTopLayerView()!, "Panel/Close"))
            .WaitSeconds(0.5f)
            .CheckSequence("views", () => _manager.GetViewNameStack(), ["UiCheckHome"])
            .Check("last result", () => _results[^1], "popup: close");
        var chipStart = Vector3.Zero;
        var unitsPerPixel = 0f;
        steps.Add("the chip follows the dragging pointer", () =>
            {
                var camera = CameraOf(Home);
                var chip = Chip;
                chipStart = chip.LocalPosition;
                unitsPerPixel = 2f * camera.OrthographicSize / camera.PixelHeight;
                return CheckInput.Drag(CheckInput.ScreenPoint(camera, chip.Position), new Vector2(90f, 0f), 10);
            })
            .WaitFrames(1)
            .CheckNear("chip x, 90 pixels to the right", () => Chip.LocalPosition.X, () => chipStart.X + (90f * unitsPerPixel), 0.005f)
            .CheckNear("chip y, as before", () => Chip.LocalPosition.Y, () => chipStart.Y, 0.0005f);
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        var atlas = UIAtlasLoader.Load(UiCheckTemplates.AtlasPath);
        UiCheckTemplates.Register(atlas);
        UIProjectSettings.SetInstance(UiCheckTemplates.Settings(atlas));
        _manager = UIViewManager.CreateInstance(text => text, true, 20, 0.3f);
        UiCheckView.ActionTaken += OnAction;
        FiberCtrl.Pool.Run(Script(), true);
    }

    protected override void OnDestroy() => UiCheckView.ActionTaken -= OnAction;

    // A host that shuts down quits without destroying its objects; the class-wide event must not keep this scene.
    protected override void OnApplicationQuit() => UiCheckView.ActionTaken -= OnAction;

    private void OnAction(UiCheckView view, string action)
    {
        if (!ReferenceEquals(UIViewManager.Instance, _manager))
        {
            return;
        }

        switch (action)
        {
            case "open":
                FiberCtrl.Pool.Run(ShowPopup(), true);
                break;
            case "switch":
                _manager.FadeAndSwitchView<UiCheckThirdView>();
                break;
            case "home":
                _manager.FadeAndSwitchView<UiCheckHomeView>();
                break;
        }
    }

    /// <summary>Shows the popup and records what it closed with.</summary>
    private IEnumerator ShowPopup()
    {
        var state = _manager.ShowView<UiCheckPopupView>();
        yield return state.WaitForClose();
        _results.Add($"popup: {state.ClosingResult}");
    }

    /// <summary>The path a person would click through, played once at start; the popup is left open at the end.</summary>
    private IEnumerator Script()
    {
        var home = _manager.ShowView<UiCheckHomeView>();
        yield return FiberHelper.WaitForRealtime(0.4f);
        var popup = _manager.ShowView<UiCheckPopupView>();
        yield return FiberHelper.WaitForRealtime(0.5f);
        popup.View.OnAction("ok");
        yield return popup.WaitForClose();
        _results.Add($"popup: {popup.ClosingResult}");
        _manager.FadeAndSwitchView<UiCheckThirdView>();
        yield return _manager.WaitForFadeAndSwitch();
        _results.Add($"home: {home.ClosingResult}");
        yield return FiberHelper.WaitForRealtime(0.4f);
        _manager.FadeAndSwitchView<UiCheckHomeView>();
        yield return _manager.WaitForFadeAndSwitch();
        yield return ShowPopup();
    }

    protected override void Update()
    {
        var y = 8f;
        _views.Changed(_manager);
        DebugDraw.Label(new Vector2(8, y), _views.Text, Color.White, 16);
        // Labels stack upwards from the bottom edge, so the newest goes first to read top-down in order.
        for (var i = _results.Count - 1; i >= Math.Max(0, _results.Count - 3); i--)
        {
            y += 18f;
            DebugDraw.Label(new Vector2(8, y), _results[i], Color.White, 16);
        }
    }

    private IUIView Home => _manager.GetAtIndex(0) ?? throw new InvalidOperationException("No view is shown.");

    private Transform Chip => Home.transform.Find("Chip") ?? throw new InvalidOperationException("The home view has no chip.");

    private static float Aspect(IUIView view) => view.GetElementSize().X / view.GetElementSize().Y;

    private static IEnumerable<RenderPass> Passes()
    {
        var frame = (EngineHost.Renderer as SceneRenderer)?.Frame ?? throw new InvalidOperationException("No scene renderer draws the frame.");
        return Enumerable.Range(0, frame.PassCount).Select(frame.GetPass);
    }

    private IEnumerable<IUIView> Views() => Enumerable.Range(0, _manager.StackCount).Select(i => _manager.GetAtIndex(i)!);

    private Camera CameraOf(IUIView view) =>
        _manager.GetViewLayerWithView(view)?.ViewCamera ?? throw new InvalidOperationException($"{view.name} has no layer.");

    private IEnumerator ClickOn(IUIView view, string path)
    {
        var target = view.transform.Find(path) ?? throw new InvalidOperationException($"{view.name} has no {path}.");
        return CheckInput.Click(CheckInput.ScreenPoint(CameraOf(view), target.Position));
    }
}
