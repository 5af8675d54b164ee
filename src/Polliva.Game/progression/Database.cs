using System.Text.Json;
using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Audio;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Goals;
using Polliva.Progression.Jukebox;

namespace Polliva.Progression;

/// <summary>
/// The root of the game's authored databases, read from the resource "Database" on first use; it names each
/// database by its resource path. A database the root leaves out is read from its own resource when first asked
/// for. Tests and check scenes may put their own root in place.
/// </summary>
[JsonConverter(typeof(RootConverter))]
public sealed class Database
{
    public const string ResourceName = "Database";

    private static Database? instance;

    // The resource paths the root names, by sub-database; each is read when first asked for, so a start reads only
    // what its first screens use.
    private readonly Dictionary<string, string> named = new(StringComparer.Ordinal);
    private CurvesDatabase? curvesRead;
    private SoundDatabase? soundsRead;
    private GoalsDatabase? goalsRead;
    private BoosterDatabase? boostersRead;
    private ProgressDatabase? progressRead;

    public CurvesDatabase? curves
    {
        get => curvesRead ??= ReadNamed(nameof(curves), Resources.LoadDataAsset<CurvesDatabase>);
        set => curvesRead = value;
    }

    public SoundDatabase? sounds
    {
        get => soundsRead ??= ReadNamed(nameof(sounds), path => SoundDatabase.Load(path));
        set => soundsRead = value;
    }

    public GoalsDatabase? goalsDatabase
    {
        get => goalsRead ??= ReadNamed(nameof(goalsDatabase), Resources.LoadDataAsset<GoalsDatabase>);
        set => goalsRead = value;
    }

    public BoosterDatabase? boosterDatabase
    {
        get => boostersRead ??= ReadNamed(nameof(boosterDatabase), Resources.LoadDataAsset<BoosterDatabase>);
        set => boostersRead = value;
    }

    public ProgressDatabase? progressDatabase
    {
        get => progressRead ??= ReadNamed(nameof(progressDatabase), Resources.LoadDataAsset<ProgressDatabase>);
        set => progressRead = value;
    }

    private bool boostersChecked;
    private bool progressChecked;

    /// <summary>The pieces' templates are authored in code with the board, so the root does not name them.</summary>
    public PiecesDatabase? pieces;

    /// <summary>The phrases of word levels, read from their own resource.</summary>
    public Polliva.Game.Play.Words.BuzzWordsPhraseDatabase? buzzWordsPhraseDatabase;

    /// <summary>The jukebox's songs; its shipped songs come with the jukebox, so the root does not name it.</summary>
    public JukeboxDatabase? jukeboxDatabase;

    public static Database Instance
    {
        get => instance ??= Load();
        set => instance = value;
    }

    /// <summary>The sub-databases the root names by resource path, by their property names.</summary>
    public static IReadOnlyList<string> SubDatabaseNames { get; } =
        [nameof(curves), nameof(sounds), nameof(goalsDatabase), nameof(boosterDatabase), nameof(progressDatabase)];

    /// <summary>
    /// Reads the root from the resources after checking that it names exactly the sub-databases, each by a resource
    /// path; the sub-databases themselves are read when first asked for.
    /// </summary>
    /// <exception cref="InvalidDataException">The root leaves a sub-database out, names one there is not, names one by no path, or is no JSON object.</exception>
    public static Database Load()
    {
        return Resources.LoadDataAsset<Database>(ResourceName, static json => CheckSubDatabases(json, ResourceName));
    }

    /// <summary>Checks a root's JSON text against the sub-database list; the error names every missing and extra entry.</summary>
    /// <exception cref="InvalidDataException">The root leaves a sub-database out, names one there is not, or is no JSON object.</exception>
    public static void CheckSubDatabases(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        List<string> named;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"The root database '{source}' is no JSON object.");
            }

            named = [.. document.RootElement.EnumerateObject().Select(p => p.Name)];
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The root database '{source}' is no JSON: {exception.Message}", exception);
        }

        var missing = SubDatabaseNames.Where(name => !named.Contains(name, StringComparer.Ordinal)).ToList();
        var extra = named.Where(name => !SubDatabaseNames.Contains(name, StringComparer.Ordinal)).ToList();
        if (missing.Count == 0 && extra.Count == 0)
        {
            return;
        }

        var problems = new List<string>();
        if (missing.Count > 0)
        {
            problems.Add("it names no " + string.Join(", ", missing.Select(n => "\"" + n + "\"")));
        }

        if (extra.Count > 0)
        {
            problems.Add(string.Join(", ", extra.Select(n => "\"" + n + "\"")) + (extra.Count == 1 ? " is no sub-database" : " are no sub-databases"));
        }

        throw new InvalidDataException($"The root database '{source}' does not fit the sub-database list ({string.Join(", ", SubDatabaseNames)}): {string.Join("; ", problems)}.");
    }

    public static CurvesDatabase Curves => Instance.curves ??= Resources.LoadDataAsset<CurvesDatabase>(CurvesDatabase.ResourcePath);

    public static SoundDatabase Sounds => Instance.sounds ??= SoundDatabase.Load();

    public static GoalsDatabase GoalsDatabase => Instance.goalsDatabase ??= GoalsDatabase.Load();

    /// <summary>The booster database, refused on first use when a booster kind has no entry.</summary>
    public static BoosterDatabase BoosterDatabase
    {
        get
        {
            var root = Instance;
            var database = root.boosterDatabase ??= Resources.LoadDataAsset<BoosterDatabase>(BoosterDatabase.ResourcePath);
            if (!root.boostersChecked)
            {
                database.Checked();
                root.boostersChecked = true;
            }

            return database;
        }
    }

    /// <summary>The progress database, refused on first use when a booster kind has no unlock level.</summary>
    public static ProgressDatabase ProgressDatabase
    {
        get
        {
            var root = Instance;
            var database = root.progressDatabase ??= Resources.LoadDataAsset<ProgressDatabase>(ProgressDatabase.ResourcePath);
            if (!root.progressChecked)
            {
                database.Checked();
                root.progressChecked = true;
            }

            return database;
        }
    }

    public static PiecesDatabase Pieces => Instance.pieces ??= WithChallengeLooks(BoardTemplates.CreatePiecesDatabase());

    // The pieces take a challenge's look while the challenges say it is being played.
    private static PiecesDatabase WithChallengeLooks(PiecesDatabase pieces)
    {
        pieces.isPlayingMasteryChallenge = Polliva.Game.Play.Goals.ChallengePlayState.IsCurrentlyPlayingMasteryChallenge;
        return pieces;
    }

    public static Polliva.Game.Play.Words.BuzzWordsPhraseDatabase BuzzWordsPhraseDatabase =>
        Instance.buzzWordsPhraseDatabase ??= Polliva.Game.Play.Words.BuzzWordsPhraseDatabase.Load();

    public static JukeboxDatabase JukeboxDatabase => Instance.jukeboxDatabase ??= new JukeboxDatabase();

    /// <summary>A root over the given databases; those left out are read from their resources when first asked for.</summary>
    public static Database With(SoundDatabase? sounds = null, CurvesDatabase? curves = null, GoalsDatabase? goals = null, BoosterDatabase? boosters = null, ProgressDatabase? progress = null) =>
        new() { sounds = sounds, curves = curves, goalsDatabase = goals, boosterDatabase = boosters, progressDatabase = progress };

    private T? ReadNamed<T>(string name, Func<string, T> read)
        where T : class => named.TryGetValue(name, out var path) ? read(path) : null;

    /// <summary>Forgets the pieces' templates of an earlier run, without reading the root when none is held yet.</summary>
    public static void ForgetPieces()
    {
        if (instance is not null)
        {
            instance.pieces = null;
        }
    }

    /// <summary>Forgets the held root; the next use reads it again.</summary>
    public static void Reset() => instance = null;

    /// <summary>Reads the root's text as the resource paths it names, one per sub-database, and nothing of them yet.</summary>
    private sealed class RootConverter : JsonConverter<Database>
    {
        public override Database Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("The root database is a JSON object.");
            }

            var root = new Database();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { Length: > 0 } path)
                {
                    throw new JsonException("A database is named by its resource path.");
                }

                root.named[name] = path;
            }

            return root;
        }

        public override void Write(Utf8JsonWriter writer, Database value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Databases are written by the content builder.");
    }
}
