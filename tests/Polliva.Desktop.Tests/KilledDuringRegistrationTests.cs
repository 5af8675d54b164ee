using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The desktop program killed again and again across its start-up and its device registration, on several data folders
/// at once: afterwards each folder has one device id (its file, its copy and the stand-in agree) and one install id,
/// the one the stand-in accepts from it.
/// </summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(KilledDuringRegistrationTests))]
public sealed class KilledDuringRegistrationTests(ITestOutputHelper log) : IDisposable
{
    private const int Folders = 8;
    private const string InstallIdTaken = "taken from the reply header";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void EveryFolderEndsWithOneDeviceIdAndOneInstallId()
    {
        var kills = Environment.GetEnvironmentVariable("POLLIVA_REGISTRATION_KILLS") is { Length: > 0 } given
            ? int.Parse(given, CultureInfo.InvariantCulture)
            : 200;
        var seed = Environment.TickCount;
        var watch = Stopwatch.StartNew();
        var folders = Enumerable.Range(0, Folders).Select(i => new Folder(Path.Combine(_root, i.ToString(CultureInfo.InvariantCulture)))).ToArray();
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, i =>
        {
            var random = new Random(seed + i);
            for (var kill = i; kill < kills; kill += Folders)
            {
                folders[i].StartAndKill(random);
            }
        });
        var killing = watch.Elapsed;

        var orphans = 0;
        foreach (var folder in folders)
        {
            orphans += folder.Check(seed);
        }

        log.WriteLine($"{kills} kills over {Folders} folders (seed {seed}) in {killing.TotalSeconds:F0} s, checked in {(watch.Elapsed - killing).TotalSeconds:F0} s; " +
            $"phases {string.Join(", ", folders.SelectMany(f => f.Phases).GroupBy(p => p).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}; " +
            $"{orphans} install ids issued to a program killed before it received them");
    }

    private sealed class Folder(string path)
    {
        // What each killed run printed, in order.
        private readonly List<string> _outputs = [];

        public string Path { get; } = path;

        public List<string> Phases { get; } = [];

        /// <summary>Starts the program and kills it at a moment picked across the start-up and the registration.</summary>
        public void StartAndKill(Random random)
        {
            using var program = DesktopProcess.Start("--headless", "--data", Path);
            var phase = random.Next(4);
            switch (phase)
            {
                case 0:
                    // Early: the lock, the device id, the preferences, the stand-in's store.
                    Thread.Sleep(random.Next(0, 1500));
                    break;
                case 1:
                    // While the registration is on its way.
                    program.WaitForOutput(l => l.Contains("Starting request for '/devices/v1/create-or-update'", StringComparison.Ordinal) || Booted(l), TimeSpan.FromSeconds(60));
                    Thread.Sleep(random.Next(0, 300));
                    break;
                case 2:
                    // Between the stand-in's commit and the client's keeping of the id.
                    program.WaitForOutput(l => l.StartsWith("backend: Registered device", StringComparison.Ordinal) || Booted(l), TimeSpan.FromSeconds(60));
                    Thread.Sleep(random.Next(0, 30));
                    break;
                default:
                    // Just after the id arrived, or later in the boot.
                    program.WaitForOutput(l => l.Contains(InstallIdTaken, StringComparison.Ordinal) || Booted(l), TimeSpan.FromSeconds(60));
                    Thread.Sleep(random.Next(0, 100));
                    break;
            }

            program.Kill();
            Phases.Add(phase switch { 0 => "start-up", 1 => "request", 2 => "commit", _ => "reply" });
            _outputs.Add(program.Output);
        }

        // A folder that has its install id registers no more: the boot's requests that follow mark the moment instead.
        private static bool Booted(string line) => line.StartsWith("backend: Verified /game/", StringComparison.Ordinal);

        /// <summary>A last, polite run, then the checks; the number of install ids the stand-in issued that no run kept.</summary>
        public int Check(int seed)
        {
            string final;
            using (var program = DesktopProcess.Start("--headless", "--data", Path))
            {
                if (!program.WaitForOutput(l => l.Contains("backend: Verified /game/v1/features/get", StringComparison.Ordinal), TimeSpan.FromSeconds(120)))
                {
                    Assert.Fail($"seed {seed}: the last run asked for no features within two minutes\n{program.Diagnosis()}");
                }

                program.Interrupt();
                program.AssertExits(TimeSpan.FromSeconds(120), $"seed {seed}: the last run, interrupted");
                Assert.Equal(0, program.ExitCode);
                final = program.Output;
            }

            var deviceId = File.ReadAllText(System.IO.Path.Combine(Path, "device-id"));
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", deviceId);
            Assert.Equal(deviceId, DataFolderFaultTests.KeptDeviceIdCopy(Path));
            var kept = DataFolderFaultTests.KeptInstallId(Path);
            Assert.NotNull(kept);

            var issued = DataFolderFaultTests.StandInInstallIds(Path);
            Assert.Equal([deviceId], StandInDevices(Path));
            Assert.All(issued, pair => Assert.Equal(deviceId, pair.Device));
            Assert.Contains(kept, issued.Select(p => p.InstallId));

            // Once a run has kept an id, no later run takes another.
            var taken = _outputs.Append(final)
                .SelectMany(o => o.Split('\n').Where(l => l.Contains(InstallIdTaken, StringComparison.Ordinal)).Select(l => l.Split('\'')[1]))
                .Distinct(StringComparer.Ordinal)
                .ToList();
            Assert.True(taken.Count <= 1 && (taken.Count == 0 || taken[0] == kept), $"seed {seed}: the runs took {string.Join(", ", taken)}; kept {kept}");

            // An id beyond the kept one can only be one the stand-in committed for a run that asked for one and was killed
            // before it took the reply.
            var killedBeforeTaking = _outputs.Count(o => AskedForAnInstallId(o) && !o.Contains(InstallIdTaken, StringComparison.Ordinal));
            Assert.True(issued.Count - 1 <= killedBeforeTaking, $"seed {seed}: {issued.Count} install ids for one device, {killedBeforeTaking} runs killed while asking for one");
            Assert.Contains($"(Device, install id {kept}): ", final, StringComparison.Ordinal);
            Assert.DoesNotMatch(@"backend: Refused [^ ]+: -1[02] ", final);
            return issued.Count - 1;
        }

        private static bool AskedForAnInstallId(string output) =>
            output.Split('\n').Any(l => l.Contains("Request '/devices/v1/create-or-update' attempt", StringComparison.Ordinal) && !l.Contains("\"installId\"", StringComparison.Ordinal));

        private static List<string> StandInDevices(string data) =>
            [.. DataFolderFaultTests.StandInRows(data, "SELECT uid FROM devices ORDER BY uid").Select(row => row[0])];
    }
}
