using System.Globalization;
using Xunit.Abstractions;

namespace Polliva.CrashTests;

/// <summary>
/// Kills a child that saves a counter and a 100 KB text through the signed store at random moments, and checks at every
/// restart that nothing it was told is saved is lost, nothing stored is torn and no temporary files pile up.
/// </summary>
public sealed class KilledWhileSavingTests(ITestOutputHelper output)
{
    /// <summary>Asks for more kills than the <see cref="DefaultKills"/> that CI runs.</summary>
    public const string KillsVariable = "POLLIVA_CRASH_KILLS";

    private const int DefaultKills = 200;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    // What the data folder may hold after a restart: the file and its previous generation.
    private static readonly string[] Allowed = ["preferences.dat", "preferences.dat.previous"];

    [Fact]
    public void EveryRestartFindsAtLeastTheLastAcknowledgedCounterWithItsText()
    {
        var kills = KillCount.Asked(KillsVariable, DefaultKills);
        var results = KillLanes.Run("polliva-crash-", kills, output, RunLane);
        var total = results.Aggregate(LaneResult.Sum);
        output.WriteLine($"kills: {total.Kills} ({total.EarlyKills} of them at a random moment of the start)");
        output.WriteLine($"acknowledged saves: {total.Acknowledged}");
        output.WriteLine($"kills that cut a write short (a temporary file was left): {total.CutWrites}");
        output.WriteLine($"restarts that found exactly the last acknowledged counter: {total.FoundAcknowledged}, one newer (saved, killed before it was acknowledged): {total.FoundNewer}");
        Assert.Equal(kills, total.Kills);
        Assert.True(total.Acknowledged > 0, "no save was ever acknowledged");
    }

    private static LaneResult RunLane(string folder, int kills, Random random)
    {
        var result = new LaneResult();
        var acknowledged = 0;
        for (var round = 0; round <= kills; round++)
        {
            using var child = CrashChildProcess.Start(folder);
            var last = round == kills;

            // Now and then the kill falls anywhere in the start, loading and the recovery of a cut write included.
            if (!last && random.Next(5) == 0)
            {
                Thread.Sleep(random.Next(0, 400));
                var (early, earlyCount) = Acknowledged(child.KillAndDrain(), folder);
                acknowledged = Math.Max(acknowledged, early);
                result.Acknowledged += earlyCount;
                result.Kills++;
                result.EarlyKills++;
                result.CutWrites += CutWrite(folder);
                continue;
            }

            var found = Started(child, folder);
            Assert.True(found >= acknowledged, $"the store holds {found}, but {acknowledged} was acknowledged ({folder})");
            if (found == acknowledged)
            {
                result.FoundAcknowledged++;
            }
            else
            {
                result.FoundNewer++;
            }

            var files = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToList();
            Assert.True(files.All(Allowed.Contains), "left in the data folder: " + string.Join(", ", files));
            if (last)
            {
                break;
            }

            child.Go();

            // On a loaded machine the child can need longer than the window below for its first write, and a run of
            // such kills would test nothing: every fourth kill comes only after the child acknowledged a save.
            var printed = random.Next(4) == 0 ? UntilFirstAcknowledgement(child) : [];
            Thread.Sleep(random.Next(0, 60));
            printed.AddRange(child.KillAndDrain());
            var (highest, count) = Acknowledged(printed, folder);
            acknowledged = Math.Max(acknowledged, highest);
            result.Acknowledged += count;
            result.Kills++;
            result.CutWrites += CutWrite(folder);
        }

        return result;
    }

    /// <summary>The counter the child found at its start, after checking that the text goes with it and nothing was reported.</summary>
    private static int Started(CrashChildProcess child, string folder)
    {
        var line = child.NextLine(StartTimeout) ?? throw new InvalidOperationException($"The crash child said nothing at its start ({folder}).");
        Assert.False(line.StartsWith("console ", StringComparison.Ordinal), $"the store reported at start: {line}");
        var parts = line.Split(' ');
        Assert.True(parts is ["start", _, _], $"unexpected start line: {line}");
        Assert.Equal("blob-ok", parts[2]);
        return int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>The lines up to and including the child's first acknowledgement; fewer when it ends or falls silent.</summary>
    private static List<string> UntilFirstAcknowledgement(CrashChildProcess child)
    {
        var lines = new List<string>();
        while (child.NextLine(StartTimeout) is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("ack ", StringComparison.Ordinal))
            {
                break;
            }
        }

        return lines;
    }

    /// <summary>The highest counter acknowledged in <paramref name="lines"/> and how many acknowledgements there were.</summary>
    private static (int Highest, int Count) Acknowledged(List<string> lines, string folder)
    {
        var highest = 0;
        var count = 0;
        foreach (var line in lines)
        {
            Assert.False(line.StartsWith("console ", StringComparison.Ordinal) || line.StartsWith("failed ", StringComparison.Ordinal), $"{line} ({folder})");
            if (line.StartsWith("ack ", StringComparison.Ordinal))
            {
                highest = Math.Max(highest, int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture));
                count++;
            }
        }

        return (highest, count);
    }

    private static int CutWrite(string folder) => File.Exists(Path.Combine(folder, "preferences.dat.tmp")) ? 1 : 0;

    private sealed class LaneResult
    {
        public int Kills { get; set; }

        public int EarlyKills { get; set; }

        public int Acknowledged { get; set; }

        public int CutWrites { get; set; }

        public int FoundAcknowledged { get; set; }

        public int FoundNewer { get; set; }

        public static LaneResult Sum(LaneResult a, LaneResult b) => new()
        {
            Kills = a.Kills + b.Kills,
            EarlyKills = a.EarlyKills + b.EarlyKills,
            Acknowledged = a.Acknowledged + b.Acknowledged,
            CutWrites = a.CutWrites + b.CutWrites,
            FoundAcknowledged = a.FoundAcknowledged + b.FoundAcknowledged,
            FoundNewer = a.FoundNewer + b.FoundNewer,
        };
    }
}
