using System.Numerics;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Placements;
using Polliva.Map.Popups;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Rewards.Jukebox;

namespace Polliva.Startup;

/// <summary>
/// The first map showing's code that no ahead-of-time image holds (generic code over the game's own value types, and
/// a sign test whose vector maths is compiled for the machine), run once on a worker while the title shows: the
/// switch at black and the map's first frames after it found it uncompiled and compiled it there. Nothing of the
/// game's state is touched; the main thread's first use of each is only cheaper.
/// </summary>
internal static class FirstMapWarmUp
{
    public static void Start() => _ = Task.Run(() =>
    {
        try
        {
            _ = Run();
        }
        catch (Exception exception)
        {
            // Only a cache: the main thread's first use compiles the same code and reports what fails there.
            System.Diagnostics.Trace.WriteLine("First map warm-up stopped early: " + exception.Message);
        }
    });

    /// <summary>Runs each piece once (the codec's enum properties twice: its typed setters are made at a second use).</summary>
    /// <returns>The samples as the codec read them back, for the test that checks they read.</returns>
    internal static (Sample Read, int MapKeys, int Categories, bool SignNearPath) Run()
    {
        // The level databases' and streamers' bundles, keyed by map, listed at the switch.
        var maps = new Dictionary<MapIdentifier, string> { [MapIdentifier.Main] = string.Empty };
        var mapKeys = maps.Keys.ToList().Count;

        // The placements' mediators, keyed by category, listed as the map's popups start.
        var placements = new Dictionary<PlacementCategory, string> { [default] = string.Empty };
        _ = placements.ContainsKey(default);
        List<string> categories = [.. placements.Values];

        // The sign placement's path test, and the point lists the map's build makes.
        _ = new List<Vector2>();
        var near = SongSigns.PrepareCode();

        // The achievements' and the map popups' configuration sections, read through the codec's typed setters.
        var written = JsonSerializer.ObjectToHashtable(new Sample { Reward = AchievementRewardType.TicketGold, Location = MapPopupManager.PopupLocation.PostProgress, Type = MapPopupManager.PopupType.BlockFlow });
        Sample? read = null;
        for (var use = 0; use < 2; use++)
        {
            read = JsonSerializer.HashtableToObject<Sample>(written);
        }

        return (read!, mapKeys, categories.Count, near);
    }

    internal sealed class Sample
    {
        [JsonSerializable("reward")]
        public AchievementRewardType Reward { get; set; }

        [JsonSerializable("location")]
        public MapPopupManager.PopupLocation Location { get; set; }

        [JsonSerializable("type")]
        public MapPopupManager.PopupType Type { get; set; }
    }
}
