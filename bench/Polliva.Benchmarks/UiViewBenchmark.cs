using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// A view of 300 widgets (plain sprites and nine-slices from one atlas) on its own view layer: the layout pass after
/// the view is resized, the late pass after a colour change of every widget and after a size change of every widget,
/// and the render list of the frame. Goals: a colour change rebuilds no geometry; the view draws in under 10 draw calls.
/// </summary>
[MemoryDiagnoser]
public class UiViewBenchmark
{
    private const string Table = """
        { "format": "polliva-atlas", "version": 1, "texture": "t.png", "width": 128, "height": 128, "coordinates": "Pixels",
          "sprites": [
            { "name": "Icon", "x": 0, "y": 0, "width": 32, "height": 32 },
            { "name": "Panel", "x": 32, "y": 0, "width": 48, "height": 48, "borderLeft": 16, "borderRight": 16, "borderTop": 16, "borderBottom": 16 } ] }
        """;

    private readonly RenderListBuilder _builder = new();
    private readonly RenderFrame _frame = new();
    private EngineHost _host = null!;
    private UIView _view = null!;
    private UISprite[] _sprites = [];
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless();
        UIRuntime.Reset();
        Screen.SetSize(640, 960);
        var atlas = UIAtlasLoader.Parse(Table, "Bench", _ => new Texture2D(128, 128));
        var grid = UINode.Element("Grid", 600, 900).Stretch().With<UIGridLayout>(g => g.numColums = 15);
        for (var i = 0; i < 300; i++)
        {
            grid.Add(UINode.Element($"W{i:D3}", 40, 40).Sprite(atlas, i % 2 == 0 ? "Icon" : "Panel"));
        }

        Resources.RegisterTemplate("Bench/View", () => UINode.View<UIView>("BenchView", 640, 960).Add(grid).Build());
        UIProjectSettings.SetInstance(new UIProjectSettings
        {
            settingsDataSerialized = $"{{\"ViewInfoByName\":{{\"V\":{{\"TypeName\":\"{typeof(UIView).FullName}\",\"AssetPath\":\"Assets/Resources/Bench/View\"}}}}}}",
        });
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        _view = (UIView)manager.ShowView(typeof(UIView)).View;
        _host.RunFrames(3, 1f / 60f);
        _sprites = _view.SceneObject.GetComponentsInChildren<UISprite>();

        var fills = UIWidget.GeometryFillCount;
        ColourChange();
        var colourFills = UIWidget.GeometryFillCount - fills;
        _builder.Build(_frame);
        var viewCalls = 0;
        for (var i = 0; i < _frame.PassCount; i++)
        {
            var pass = _frame.GetPass(i);
            if (pass.Camera.SceneObject.Name == "ViewCamera")
            {
                viewCalls += pass.Batches.Count;
            }
        }

        Console.WriteLine($"// {_sprites.Length} widgets: colour change rebuilt {colourFills} geometries; the view draws in {viewCalls} draw calls");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIRuntime.Reset();
        _host.Shutdown();
    }

    /// <summary>The view resized (a screen change): the whole tree laid out and every widget rebuilt.</summary>
    [Benchmark]
    public int LayoutPass()
    {
        _flip = !_flip;
        _view.GetElement()!.SetNewSize(_flip ? new Vector2(700, 960) : new Vector2(640, 960), true);
        UIFramePass.Run();
        return UIFramePass.LastLayoutCount;
    }

    /// <summary>Every widget recoloured: colours rewritten in place, no geometry rebuilt.</summary>
    [Benchmark]
    public int ColourChange()
    {
        _flip = !_flip;
        var colour = _flip ? new Color(1f, 0.9f, 0.8f, 1f) : Color.White;
        foreach (var sprite in _sprites)
        {
            sprite.Color = colour;
        }

        UIFramePass.Run();
        return UIFramePass.LastRebuildCount;
    }

    /// <summary>Every widget resized: every mesh rebuilt once.</summary>
    [Benchmark]
    public int SizeChange()
    {
        _flip = !_flip;
        var size = _flip ? new Vector2(36, 36) : new Vector2(40, 40);
        foreach (var sprite in _sprites)
        {
            sprite.Size = size;
        }

        UIFramePass.Run();
        return UIFramePass.LastRebuildCount;
    }

    /// <summary>The render list of the frame: sorting and batching the view's 300 meshes.</summary>
    [Benchmark]
    public int DrawCalls()
    {
        _builder.Build(_frame);
        return _frame.BatchCount;
    }
}
