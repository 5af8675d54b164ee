using BenchmarkDotNet.Attributes;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// A support picture of 3000 × 2000 pixels: the worker's part (read its size, scale it in place to 1024 pixels a side,
/// load it) and the PNG encoding before the upload, also on a worker. The main thread only polls their tasks once a
/// frame (goal: no main-thread frame over 4 ms).
/// </summary>
[MemoryDiagnoser]
public class SupportPictureBenchmarks
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-bench-pictures-").FullName;
    private byte[] original = [];
    private string path = string.Empty;
    private Texture2D shrunk = null!;

    [GlobalSetup]
    public void Setup()
    {
        original = Texture2D.Filled(3000, 2000, new Color32(120, 180, 60, 255)).EncodeToPng();
        path = Path.Combine(folder, "picked.png");
        File.WriteAllBytes(path, original);
        ImageFile.ScaleInPlace(path, 1024f / 3000);
        shrunk = ImageFile.Load(path);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [IterationSetup(Target = nameof(ScaleAndLoadOnTheWorker))]
    public void FreshPick() => File.WriteAllBytes(path, original);

    [Benchmark]
    public Texture2D ScaleAndLoadOnTheWorker()
    {
        var (width, height) = ImageFile.ReadSize(path);
        ImageFile.ScaleInPlace(path, 1024f / Math.Max(width, height));
        return ImageFile.Load(path);
    }

    [Benchmark]
    public byte[] EncodeForTheUploadOnTheWorker() => shrunk.EncodeToPng();
}
