using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Benchmarks;

/// <summary>
/// A full board of larvae: 81 skeletons from the committed larva asset, in all five colours, idling (every ninth one
/// bouncing as selected), each advanced by one frame and meshed. Also the same board stepped as a whole headless frame,
/// and a frame in which every larva starts a new animation, as dragging over pieces and idling bees do.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private const int Larvae = 81;
    private const float Step = 1f / 60f;
    private static readonly string[] Colors = ["Red", "Green", "Blue", "Yellow", "Pink"];

    private readonly SkeletonAnimation[] larvae = new SkeletonAnimation[Larvae];
    private EngineHost? host;
    private bool selected;
    private string? previousRoot;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        previousRoot = Resources.RootPath;
        Resources.RootPath = ContentResources();
        var asset = SkeletonAssets.Load("Board/Skeletons/Larva");
        for (var i = 0; i < Larvae; i++)
        {
            var sceneObject = new SceneObject("larva " + i);
            sceneObject.Transform.LocalPosition = new Vector3((i % 9) * 100f, (i / 9) * 100f, 0f);
            var larva = sceneObject.AddComponent<SkeletonAnimation>();
            larva.skeletonDataAsset = asset;
            larva.initialSkinName = Colors[i % Colors.Length];
            larva.startingAnimation = i % 9 == 0 ? "selected" : "idle";
            larva.loop = true;
            larva.Initialize(true);
            larva.AnimationState!.GetCurrent(0)!.Time = i * 0.037f;
            larvae[i] = larva;
        }

        // Past every first-use allocation: buffers grown, materials made.
        for (var f = 0; f < 240; f++)
        {
            host.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Shutdown();
        SkeletonAssets.Reset();
        UIAtlasLoader.Reset();
        Resources.RootPath = previousRoot!;
    }

    [Benchmark(Description = "81 larvae: update and mesh each, one frame")]
    public void UpdateAndMesh()
    {
        foreach (var larva in larvae)
        {
            larva.Update(Step);
            larva.RebuildMesh();
        }
    }

    [Benchmark(Description = "81 larvae: play selected or idle on each, update and mesh, one frame")]
    public void ReplayUpdateAndMesh()
    {
        selected = !selected;
        foreach (var larva in larvae)
        {
            larva.PlayAnimation(0, selected ? "selected" : "idle", true, false);
            larva.Update(Step);
            larva.RebuildMesh();
        }
    }

    [Benchmark(Description = "81 larvae: one headless frame")]
    public void HeadlessFrame() => host!.Step(Step);

    private static string ContentResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var resources = Path.Combine(dir.FullName, "content", "Resources");
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")) && Directory.Exists(resources))
            {
                return resources;
            }
        }

        throw new DirectoryNotFoundException("The benchmarks run inside the repository; no content/Resources above " + AppContext.BaseDirectory);
    }
}
