using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;
using Polliva.Ads.Configuration;
using Polliva.Ads.Rewarded;

namespace Polliva.Benchmarks;

/// <summary>
/// A frame of the views that show rewarded videos: the cool-down and its text for four placements, read from their
/// signed records every time so a change made elsewhere shows at once. Goal: under 0.1 ms per frame.
/// </summary>
[MemoryDiagnoser]
public class AdCoolDownBenchmarks
{
    private static readonly string[] Placements = ["OutOfMoves", "Shop", "LevelObjective", "OutOfLives"];

    private readonly Clock clock = new();
    private RewardedVideoCoolDowns coolDowns = null!;

    private sealed class Clock : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    private sealed class Section(AdConfigContainer value) : IConfigGetter<AdConfigContainer>
    {
        public AdConfigContainer? Get() => value;
    }

    [GlobalSetup]
    public void Setup()
    {
        CorvanePlayerPrefs.ResetForTests(new MemoryPreferences(), () => clock.UtcNow);
        var placements = Placements.Select(p => new RewardedVideoContextConfiguration { RewardedVideoContext = p, IsActive = true, CoolDownInSeconds = 3600, LevelRequired = 1, DailyLimit = 10 });
        var configuration = new AdConfigurationProvider(new Section(new AdConfigContainer
        {
            Default = new AdConfiguration { RewardedVideoConfiguration = new RewardedVideoConfiguration { RewardedVideoContextConfiguration = [.. placements] } },
        }));
        coolDowns = new RewardedVideoCoolDowns(configuration, new RewardedVideoStoreFactory(clock));
        // Two placements wait, two never had a video.
        coolDowns.VideoWasCompleted(Placements[0]);
        coolDowns.VideoWasCompleted(Placements[1]);
        clock.UtcNow = clock.UtcNow.AddSeconds(600);
        if (coolDowns.GetTimeLeftString(Placements[0]) != "50:00" || coolDowns.IsInCooldown(Placements[2]))
        {
            throw new InvalidOperationException("The benchmark's records do not read as set up.");
        }
    }

    [Benchmark]
    public int FourPlacementsAFrame()
    {
        var waiting = 0;
        foreach (var placement in Placements)
        {
            if (coolDowns.IsInCooldown(placement))
            {
                waiting += coolDowns.GetTimeLeftString(placement).Length;
            }
        }

        return waiting;
    }
}
