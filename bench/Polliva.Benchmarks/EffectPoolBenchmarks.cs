using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.Game.Board.Effects;

namespace Polliva.Benchmarks;

/// <summary>
/// 200 of the shipped effects spawned from the pool "Effects" at once, as a long cascade does, and stepped frame by
/// frame until every one has handed itself back; and the same 200 spawned and handed back at once, without frames.
/// The pool has made its copies before the first measured run. Goal: 0 bytes in steady state.
/// </summary>
[MemoryDiagnoser]
public class EffectPoolBenchmarks
{
    public const int Effects = 200;

    private readonly Transform[] spawned = new Transform[Effects];
    private EngineHost host = null!;
    private EffectManager manager = null!;

    /// <summary>The kinds: the nine blasts and explosions, the drifting points, the messages, or all of them in turn.</summary>
    [Params("Blasts", "DriftingPoints", "Messages", "Mixed")]
    public string Kind { get; set; } = "Mixed";

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        Resources.RootPath = ContentResources();
        manager = EffectManager.Instance ?? throw new InvalidOperationException("The effect manager's asset is missing.");
        manager.Initialize(new SceneObject("Boot").Transform);

        // Copies for every effect of a run, made now, and every list grown to its size.
        for (var i = 0; i < 3; i++)
        {
            SpawnAndPlayOut();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public int SpawnAndPlayOut()
    {
        Spawn();
        var frames = 0;
        while (manager.pool!.LiveCount > 0)
        {
            host.Step(1f / 60f);
            frames++;
        }

        return frames;
    }

    [Benchmark]
    public void SpawnAndDespawnAtOnce()
    {
        Spawn();
        foreach (var effect in spawned)
        {
            manager.DespawnEffect(effect);
        }
    }

    private void Spawn()
    {
        for (var i = 0; i < Effects; i++)
        {
            var position = new Vector3((i % 9) * 88f, (i / 9 % 9) * 88f, 0f);
            var kind = Kind switch
            {
                "Blasts" => i % 9,
                "DriftingPoints" => 9,
                "Messages" => 10 + (i % 3),
                _ => i % 13,
            };
            spawned[i] = kind switch
            {
                0 => manager.SpawnBlast(position, 3),
                1 => manager.SpawnPowerBlast(position, 3),
                2 => manager.SpawnRockBlast(position, 3),
                3 => manager.SpawnHoneyBlast(position, 3),
                4 => manager.SpawnIceBlast(position, 3),
                5 => manager.SpawnSnotBlast(position, 3),
                6 => manager.SpawnFlowerExplosion(position, 3),
                7 => manager.SpawnFlowerExplosion2(position, 3),
                8 => manager.SpawnHeartsExplosion(position, 3),
                9 => manager.SpawnDriftingLabel(position, 3, "+250"),
                10 => manager.SpawnGameMessage(position, 3, "Sweet!", "Chain of 12"),
                11 => manager.SpawnAwesomeMessage(position, 3, "Awesome!"),
                _ => manager.SpawnPresentMessage(position, 3, "A present!", "Open it after the level"),
            };
        }
    }

    private static string ContentResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "Resources");
            }
        }

        throw new InvalidOperationException("The benchmark runs inside the repository: no Polliva.slnx above " + AppContext.BaseDirectory);
    }
}
