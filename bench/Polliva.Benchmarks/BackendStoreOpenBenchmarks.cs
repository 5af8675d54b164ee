using BenchmarkDotNet.Attributes;
using Polliva.Backend.Storage;

namespace Polliva.Benchmarks;

/// <summary>
/// The stand-in's start on a store of 10 MB: opening it with its quick check of every page, the schema check and the
/// migrations' no-op. Goal: under 50 ms, so the check costs a player's start next to nothing.
/// </summary>
[MemoryDiagnoser]
public class BackendStoreOpenBenchmarks
{
    private const long StoreBytes = 10L * 1024 * 1024;

    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("polliva-store-bench-").FullName;
        using var storage = SqliteBackendStorage.Open(folder);
        var file = new FileInfo(Path.Combine(folder, SqliteBackendStorage.RelativePath));
        var next = 0;
        while (file.Length < StoreBytes)
        {
            storage.InTransaction(() =>
            {
                for (var i = 0; i < 5000; i++, next++)
                {
                    var uid = Guid.NewGuid().ToString("D");
                    storage.RegisterDevice(new DeviceDescription(uid, "Android", "google", "English", true, Guid.NewGuid().ToString("D"), new string('t', 160)), mintInstallId: true, 1_700_000_000 + next);
                }

                return 0;
            });
            file.Refresh();
        }

        Console.WriteLine($"// store: {file.Length / 1024} KB, {next} devices");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void OpenAndCheck()
    {
        using var storage = SqliteBackendStorage.Open(folder);
    }
}
