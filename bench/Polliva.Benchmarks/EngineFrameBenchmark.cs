using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>One headless frame with 1,000 active components spread over a small hierarchy; the goal is no allocation per steady frame.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private EngineHost _host = null!;

    [Params(1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless();
        SceneObject? parent = null;
        for (var i = 0; i < Components; i++)
        {
            var sceneObject = new SceneObject("spinner");
            if (i % 10 != 0 && parent is not null)
            {
                sceneObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
            }
            else
            {
                parent = sceneObject;
            }

            sceneObject.AddComponent<Spinner>();
        }

        // Past the first frames: every component has started.
        _host.RunFrames(3, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>A typical small behaviour: moves and turns its transform each frame and reads the world position in late update.</summary>
    public sealed class Spinner : Component
    {
        private float _angle;

        public Vector3 Last { get; private set; }

        protected internal override void Update()
        {
            _angle += Time.DeltaTime * 90f;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle);
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle * 0.01f), 0f, 0f);
        }

        protected internal override void LateUpdate() => Last = Transform.Position;
    }
}
