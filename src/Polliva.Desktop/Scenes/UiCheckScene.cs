using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the UI framework (--scene ui-check): opens a view from its template, stacks a popup with a backfill,
/// fades to a third view and back, reads the results; sprites plain, sliced, tiled and filled; Escape closes the popup.
/// </summary>
public sealed class UiCheckScene : Component
{
    public const string SceneName = "ui-check";

    private readonly List<string> _results = [];
    private UIViewManager _manager = null!;

    /// <summary>Results read from closed views, newest last (for the checks that drive the scene headless).</summary>
    public IReadOnlyList<string> Results => _results;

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
        DebugDraw.Label(new Vector2(8, y), $"views: {string.Join(" > ", _manager.GetViewNameStack())}", Color.White, 16);
        // Labels stack upwards from the bottom edge, so the newest goes first to read top-down in order.
        foreach (var result in _results.TakeLast(3).Reverse())
        {
            y += 18f;
            DebugDraw.Label(new Vector2(8, y), result, Color.White, 16);
        }
    }
}
