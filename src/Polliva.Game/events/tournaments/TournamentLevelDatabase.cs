using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Events.Tournaments;

/// <summary>
/// The six tournament dots, each a group of level variants; a tournament period plays one variant of each dot, so
/// everyone in a period plays the same six levels. Results live in the backend, not here.
/// </summary>
public class TournamentLevelDatabase : LevelDatabase
{
    public const string MapAndLevelsIdentifier = "Tournament";
    public const string ResourcePath = "LevelDatabases/Tournament";
    public const string PersistedKey = "DummyEntryTournament";

    /// <summary>Per dot, the resource names of its variants, in play order.</summary>
    public List<List<string>> dotVariants = [];

    private readonly Dictionary<string, LevelCollectionEntry> loaded = new(StringComparer.Ordinal);

    // The downloaded bundle a copy read by its reader takes its levels from first; the game's files serve what it lacks.
    private AssetBundle? levelBundle;

    /// <summary>The current tournament period, -1 without one; the tournament's backend client answers it.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Func<int> PeriodId { get; set; } = static () => -1;

    /// <summary>The stored result of a dot (stars, points); set once the tournament manager exists.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Func<int, (int Stars, int Points)> DotResult { get; set; } = static _ => (0, 0);

    /// <summary>The stored database of the resources, checked: every dot has at least one variant.</summary>
    /// <exception cref="FormatException">A dot lists no variants, or the dots and their variant lists differ in number.</exception>
    public static TournamentLevelDatabase Load(string path = ResourcePath)
    {
        var database = Resources.LoadDataAsset<TournamentLevelDatabase>(path);
        database.Validate(path);
        return database;
    }

    /// <summary>
    /// The copy of a downloaded "Tournament" bundle, checked as the stored one is: each variant read from the bundle
    /// under its path where the bundle holds it, else from the game's files; its period and results are
    /// <paramref name="shipped"/>'s, the running tournament's.
    /// </summary>
    /// <exception cref="FormatException">The dots or their variants are wrong (see <see cref="Validate"/>), or the text does not fit.</exception>
    public static TournamentLevelDatabase FromBundle(string json, AssetBundle bundle, TournamentLevelDatabase shipped)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ArgumentNullException.ThrowIfNull(shipped);
        var where = bundle.Name + " " + GetAssetName(MapAndLevelsIdentifier);
        TournamentLevelDatabase database;
        try
        {
            database = System.Text.Json.JsonSerializer.Deserialize<TournamentLevelDatabase>(json, Resources.NewDataAssetOptions())
                ?? throw new FormatException(where + " is empty (null).");
        }
        catch (System.Text.Json.JsonException exception)
        {
            throw new FormatException(where + " does not fit a tournament level database: " + exception.Message, exception);
        }

        database.Validate(where);
        database.levelBundle = bundle;
        database.PeriodId = () => shipped.PeriodId();
        database.DotResult = dot => shipped.DotResult(dot);
        return database;
    }

    public void Validate(string where)
    {
        if (levelStubs.Count != TournamentManager.AMOUNT_OF_LEVELS || dotVariants.Count != levelStubs.Count)
        {
            throw new FormatException($"{where}: a tournament has {TournamentManager.AMOUNT_OF_LEVELS} dots, but it lists {levelStubs.Count} dots and {dotVariants.Count} variant lists.");
        }

        for (var dot = 0; dot < dotVariants.Count; dot++)
        {
            if (dotVariants[dot] is not { Count: > 0 })
            {
                throw new FormatException($"{where}: the dot {dot.ToString(CultureInfo.InvariantCulture)} lists no level variants.");
            }
        }
    }

    /// <summary>The variant of a dot this period plays: the period modulo the variants, the first without a tournament.</summary>
    public LevelProxy GetTournamentLevel(int tournamentDotId)
    {
        var dot = Math.Clamp(tournamentDotId, 0, TournamentManager.HighestDot);
        var count = VariantsOf(dot).Count;
        var variant = Math.Clamp(PeriodId() % count, 0, count - 1);
        return new LevelProxy(this, [dot, variant]);
    }

    public override LevelProxy GetLevel(int levelIndex) => new(this, [levelIndex]);

    public override string GetAnalyticsDescriptor() => "tournament";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapAndLevelsIdentifier;

    public override string GetPersistedKey(LevelProxy levelProxy) => PersistedKey;

    // Tournament results are the backend's.
    public override void Save()
    {
    }

    public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        var (stars, points) = DotResult(levelProxy.Index);
        return new LevelAccomplishment { Stars = stars, Points = points };
    }

    public override void RemoveLevelData(LevelProxy levelProxy)
    {
    }

    public override double GetGateProgress(LevelProxy levelProxy) => 0;

    public override LevelCollectionEntry? LoadEntry(string resourceName)
    {
        ArgumentNullException.ThrowIfNull(resourceName);
        if (loaded.TryGetValue(resourceName, out var entry))
        {
            return entry;
        }

        var dot = levelStubs.FindIndex(s => LevelStub.ResourceNameOf(s.assetResourcePath) == resourceName);
        if (dot < 0)
        {
            throw new InvalidOperationException($"The tournament has no dot \"{resourceName}\".");
        }

        var variants = VariantsOf(dot);
        entry = new DotGroup(resourceName, variants.Count, variant => ReadLevel(variants[variant]));
        loaded[resourceName] = entry;
        return entry;
    }

    private List<string> VariantsOf(int dot) =>
        dot < dotVariants.Count && dotVariants[dot] is { Count: > 0 } variants
            ? variants
            : throw new InvalidOperationException($"The tournament dot {dot.ToString(CultureInfo.InvariantCulture)} has no level variants.");

    private LevelAssetBase ReadLevel(string resourceName)
    {
        if (loaded.TryGetValue(resourceName, out var level))
        {
            return (LevelAssetBase)level;
        }

        string text;
        try
        {
            text = levelBundle is { } first && first.Contains(resourceName) ? first.LoadText(resourceName)
                : AssetBundle is { } bundle ? bundle.LoadText(resourceName) : Resources.LoadText(resourceName + ".json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or AssetBundleException)
        {
            throw new InvalidLevelException(resourceName, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception, resourceName + ".json");
        }

        var read = LevelFileReader.Read(text, resourceName[(resourceName.LastIndexOf('/') + 1)..], resourceName + ".json");
        loaded[resourceName] = read;
        return read;
    }

    /// <summary>The variants of one dot as a level group.</summary>
    private sealed class DotGroup(string name, int count, Func<int, LevelAssetBase> load) : LevelGroupAsset
    {
        public override int NumberOfAvailableLevels => count;

        public override LevelAssetBase GetLevelAsset(int index)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            return load(index);
        }

        public override string GetAnalyticsDescriptor() => name;
    }
}
