using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Benchmarks;

/// <summary>
/// One layout pass of a grid whose layout places its children in name order, with the children added in name order
/// or shuffled: as it is (nothing changed since the last pass), and after one child was renamed (a new order to
/// find; the rename keeps the name order of the ordered grid). Goal: at 10,000 widgets the shuffled grid within
/// 1.2× of the one in name order.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutOrderBenchmark
{
    public enum ChildOrder
    {
        NameOrder,
        Shuffled,
    }

    private EngineHost host = null!;
    private UIElement grid = null!;
    private SceneObject renamed = null!;
    private bool flip;

    [Params(300, 3_000, 10_000)]
    public int Widgets { get; set; }

    [Params(ChildOrder.NameOrder, ChildOrder.Shuffled)]
    public ChildOrder Order { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        var root = new SceneObject("Grid");
        grid = root.AddComponent<UIElement>();
        grid.Size = new Vector2(4000f, 4000f);
        root.AddComponent<UIGridLayout>().numColums = 100;
        var order = Enumerable.Range(0, Widgets).ToArray();
        if (Order == ChildOrder.Shuffled)
        {
            new Random(32).Shuffle(order);
        }

        foreach (var i in order)
        {
            var child = new SceneObject($"Cell {i:D5}");
            child.AddComponent<UIElement>().Size = new Vector2(40f, 40f);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            if (i == Widgets / 2)
            {
                renamed = child;
            }
        }

        grid.DoLayout();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void GridLayoutPass() => grid.DoLayout();

    [Benchmark]
    public void GridLayoutPassAfterRename()
    {
        flip = !flip;
        renamed.Name = flip ? $"Cell {Widgets / 2:D5}a" : $"Cell {Widgets / 2:D5}";
        grid.DoLayout();
    }
}
