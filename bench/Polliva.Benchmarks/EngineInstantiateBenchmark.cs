/*
 * Measures one copy, destroy and frame step of a prepared object tree on a headless engine. The
 * setup registers a factory under a name and loads the template through that name, so building the
 * tree stays out of the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>Copying a stored template of 100 objects with two components each (the cost of opening a view), and destroying the copy.</summary>
[MemoryDiagnoser]
public class EngineInstantiateBenchmark
{
    private EngineHost _host = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless();
        Resources.RegisterTemplate("Bench/View", () =>
        {
            var root = new SceneObject("View");
            var parent = root;
            for (var i = 0; i < 99; i++)
            {
                var child = new SceneObject("Item");
                // Every tenth item hangs from the root and the others from the item before, which
                // gives ten chains: items 0 to 9, and so on up to 90 to 98.
                child.Transform.SetParent(i % 10 == 0 ? root.Transform : parent.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                var item = child.AddComponent<Item>();
                item.Label = "item " + i;
                // The item before, even where a new chain starts: item 10 is a child of the root
                // but targets item 9.
                item.Target = parent.Transform;
                child.AddComponent<Tint>().Colors = [Color.White, Color.Black];
                parent = child;
            }

            return root;
        });
        _template = Resources.LoadTemplate("Bench/View");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = SceneObject.Instantiate(_template);
        SceneObject.DestroyImmediate(copy);
        _host.Step(1f / 60f);
    }

    public sealed class Item : Component
    {
        public string Label = "";
        public int Index;
        public Transform? Target;
    }

    public sealed class Tint : Component
    {
        public Color[] Colors = [];
        public float Alpha = 1f;
    }
}
