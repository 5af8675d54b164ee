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
/// switch at black and the map's first frames after it found it uncompiled and compiled it there; and the codec's
/// property tables of the configuration's sections, which the map's popups and events decode at its first moments.
/// Nothing of the game's state is touched; the main thread's first use of each is only cheaper.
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

        // The configuration's sections, which the map's popups and events decode at its first moments.
        _ = DescribeConfigurationSections(JsonSerializer.EncoderRepository, new CorvaneModules.Configuration.ConfigurationTypesCollector(
            CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory.Create()).Collect().Values);
        return (read!, mapKeys, categories.Count, near);
    }

    /// <summary>
    /// Makes <paramref name="codec"/>'s property tables, with their encoders, for each of <paramref name="sections"/>
    /// and for the classes their properties hold (in lists, dictionaries and arrays too): what a section's first
    /// decode would make. Classes of a property typed by a base are not reached; their first decode makes theirs.
    /// </summary>
    /// <returns>The classes described.</returns>
    internal static int DescribeConfigurationSections(CorvaneModules.JSON.EncoderRepository codec, IEnumerable<Type> sections)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(sections);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            foreach (var property in codec.GetPropertyMetadatas(type).Values)
            {
                _ = property.Encoder;
                PushDescribed(pending, property.PropertyType);
            }
        }

        return seen.Count;
    }

    private static void PushDescribed(Stack<Type> pending, Type type)
    {
        if (type.IsArray)
        {
            PushDescribed(pending, type.GetElementType()!);
        }
        else if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                PushDescribed(pending, argument);
            }
        }
        else if (!type.IsPrimitive && !type.IsEnum && !type.IsInterface && type != typeof(string) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            pending.Push(type);
        }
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
