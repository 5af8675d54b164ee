using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// The deep table difference on 20 KB and 100 KB settings documents (no change, so the whole tree is walked, and a
/// few changes collected as a patch), the separator-blind date parser and refilling a mesh builder in place.
/// </summary>
[MemoryDiagnoser]
public class UtilsBenchmarks
{
    private Hashtable stored = new();
    private Hashtable live = new();
    private Hashtable changed = new();
    private readonly MeshBuilder meshBuilder = new();
    private readonly Mesh mesh = new();

    [Params(20 * 1024, 100 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The stored side is what the reader gives back (doubles); the live side still holds floats.
        stored = UtilsSettingsTables.Build(Bytes, liveFloats: false);
        live = UtilsSettingsTables.Build(Bytes, liveFloats: true);
        changed = UtilsSettingsTables.Build(Bytes, liveFloats: true);
        ((Hashtable)changed["sec0"]!)["i0"] = 12345.0;
        ((Hashtable)changed["sec1"]!).Remove("s3");
        ((Hashtable)changed["sec2"]!)["l"] = new ArrayList { 1.0 };
    }

    [Benchmark]
    public bool AnyDifferenceUnchanged() => HashtableDifference.AnyDifference(stored, live);

    [Benchmark]
    public int CollectDiffPathsFewChanges()
    {
        var toSet = new Hashtable();
        var toUnset = new Hashtable();
        HashtableDifference.CollectDiffPaths(stored, changed, "publicSettings.", toSet, toUnset);
        return toSet.Count + toUnset.Count;
    }

    [Benchmark]
    public DateTime ParseDateCultureSafe() => DateHelper.ParseDateTimeCultureSafe("2024-03-05 07:08:09", "yyyy-MM-dd HH:mm:ss");

    [Benchmark]
    public int MeshBuilderRefill()
    {
        meshBuilder.Clear();
        for (var i = 0; i < 64; i++)
        {
            meshBuilder.AddQuad(Matrix4x4.CreateTranslation(i, 0, 0), Vector2.One, new Rect(0, 0, 1, 1), Color.White);
        }

        meshBuilder.ApplyToMesh(mesh);
        return mesh.VertexCount;
    }
}
