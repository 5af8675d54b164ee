using BenchmarkDotNet.Attributes;
using CorvaneModules.PuzzleGames.LevelDash;
using StarEntry = CorvaneModules.PuzzleGames.StarTournament.Entry;

namespace Polliva.Benchmarks;

/// <summary>
/// The races' standings: sorting a dash group by level with its dense ranks, and a star tournament's field by stars,
/// at 50, 200 and 1,000 entries, from a shuffled copy each time. Goal: a 200-row leaderboard (sort, ranks and every
/// row's rank) under 5 ms, sorted once per reply.
/// </summary>
[MemoryDiagnoser]
public class RaceRankingBenchmarks
{
    private List<Entry> dash = [];
    private List<StarEntry> stars = [];
    private List<Entry> work = [];
    private List<StarEntry> starWork = [];

    [Params(50, 200, 1000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(51);
        dash = [.. Enumerable.Range(0, Entries).Select(i => new Entry { DeviceId = "d" + i, MaxLevel = 10 + random.Next(0, 40) })];
        stars = [.. Enumerable.Range(0, Entries).Select(i => new StarEntry { DeviceId = "d" + i, Stars = random.Next(0, 90) })];
        work = new List<Entry>(Entries);
        starWork = new List<StarEntry>(Entries);
    }

    [IterationSetup]
    public void Refill()
    {
        work.Clear();
        work.AddRange(dash);
        starWork.Clear();
        starWork.AddRange(stars);
    }

    [Benchmark]
    public int DashSortAndDenseRanks()
    {
        Polliva.Events.LevelDash.LevelDashManager.SortEntries(work);
        return Polliva.Events.LevelDash.LevelDashManager.DenseRanks(work)[^1];
    }

    [Benchmark]
    public string StarSortByStars()
    {
        Polliva.Events.StarTournament.StarTournamentManager.SortByStars(starWork);
        return starWork[0].DeviceId;
    }
}
