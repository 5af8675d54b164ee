/*
 * Measures drawing many identical quads in two ways: building the render list headless, and
 * rendering whole frames on a real window. Each benchmark has its own setup, which creates an
 * engine host, sets the screen size and fills the same scene through BuildScene. Only the fields
 * of the chosen path are filled, so the shared cleanup has to cope with either half being null.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// 2,000 textured quads sharing one material, each on its own object, drawn per frame: the render list alone
/// (null backend) and a whole frame through the Raylib backend on a window (run under a virtual screen).
/// Goal: under 10 draw calls and under 2 ms of CPU per frame.
/// </summary>
[MemoryDiagnoser]
public class RenderingQuadsBenchmark
{
    private EngineHost _headless = null!;
    private readonly RenderListBuilder _builder = new();
    private readonly RenderFrame _frame = new();
    private RaylibBackend? _window;
    private EngineHost? _windowed;
    private RaylibRenderBackend? _raylib;
    private SceneRenderer? _raylibRenderer;

    [Params(2000)]
    public int Quads { get; set; }

    [GlobalSetup(Target = nameof(BuildRenderList))]
    public void SetupHeadless()
    {
        _headless = EngineHost.CreateHeadless();
        Screen.SetSize(540, 960);
        BuildScene(Quads);
        // Builds once before measuring, so first-time work on the reused builder and frame stays
        // out of the results.
        _builder.Build(_frame);
    }

    [GlobalSetup(Target = nameof(RaylibFrame))]
    public void SetupWindow()
    {
        _window = new RaylibBackend(540, 960, "Polliva rendering benchmark");
        // Zero lifts the frame cap; with one, waiting for the next frame would count as frame
        // time.
        _window.SetTargetFrameRate(0);
        _windowed = EngineHost.Create(_window, Path.Combine(Path.GetTempPath(), "polliva-bench"));
        Screen.SetSize(_window.Width, _window.Height);
        BuildScene(Quads);
        _raylib = new RaylibRenderBackend();
        _raylibRenderer = new SceneRenderer(_raylib);
        // The counters printed below are only meaningful after frames have been drawn, and these
        // three also take first-use costs out of the measurement.
        for (var i = 0; i < 3; i++)
        {
            RaylibFrame();
        }

        Console.WriteLine($"// {Quads} quads: {_raylib.DrawCalls} draw calls per frame, render stage {_raylib.CpuMilliseconds:0.000} ms CPU, of which {_raylib.DriverMilliseconds:0.000} ms in the driver");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_raylib != null)
        {
            Console.WriteLine($"// last frame: {_raylib.DrawCalls} draw calls, render stage {_raylib.CpuMilliseconds:0.000} ms CPU, of which {_raylib.DriverMilliseconds:0.000} ms in the driver");
            // The render backend goes before the window, because its graphics resources need the
            // window's context to be released.
            _raylib.Dispose();
        }

        _windowed?.Shutdown();
        _window?.Dispose();
        _headless?.Shutdown();
    }

    /// <summary>Render list, sorting, batching and world-space geometry for 2,000 quads, nothing drawn.</summary>
    [Benchmark]
    public int BuildRenderList()
    {
        _builder.Build(_frame);
        return _frame.BatchCount;
    }

    /// <summary>A full frame on the window: render list plus rlgl submission and presentation.</summary>
    [Benchmark]
    public int RaylibFrame()
    {
        _window!.BeginFrame();
        _raylibRenderer!.Render();
        _window.EndFrame();
        // Returning the count gives the benchmark a result to consume, so the work can't be
        // optimised away.
        return _raylib!.DrawCalls;
    }

    private static void BuildScene(int quads)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 480;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.15f, 1f);

        var texture = Texture2D.Filled(32, 32, new Color32(255, 255, 255, 255), "atlas");
        // One material and one mesh serve all the quads. A material per quad would remove the
        // sharing that batching relies on and change what is measured.
        var material = new Material("Unlit/Transparent Colored") { MainTexture = texture };
        var mesh = new Mesh { Name = "quad" };
        mesh.SetVertices([new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)]);
        mesh.SetUVs([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        mesh.SetColors([new(255, 200, 0, 200), new(255, 255, 255, 200), new(0, 200, 255, 200), new(255, 255, 255, 200)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0], 0);
        for (var i = 0; i < quads; i++)
        {
            var quad = new SceneObject("quad");
            // Lays out 40 columns 13 apart and rows 18 apart; the last of 2,000, i = 1999, is
            // column 39, row 49, at (247, 432). With the 8-unit half size the grid spans -268 to
            // 255 by -458 to 440, inside a 540 by 960 area centred on the origin. Neighbours in a
            // row overlap by 3 units, so translucent quads blend.
            quad.Transform.Position = new Vector3(((i % 40) * 13) - 260, ((i / 40) * 18) - 450, 0);
            quad.AddComponent<MeshFilter>().Mesh = mesh;
            quad.AddComponent<MeshRenderer>().Material = material;
        }
    }
}
