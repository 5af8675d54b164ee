using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Events.MapEvents;

/// <summary>
/// The base of a map event's level database: its root entries are groups built from a list of level files. Nothing
/// is stored per level; the event's own record says which levels are won.
/// </summary>
public abstract class FeatureLevelDatabase : LevelDatabase
{
    private readonly Dictionary<string, Func<LevelCollectionEntry>> entries = new(StringComparer.Ordinal);

    /// <summary>The source of each level file's text; the resources unless a host gives another.</summary>
    public Func<string, string> LoadLevelText { get; set; } = static path => Polliva.Engine.Resources.LoadText(path + ".json");

    /// <summary>Reads each level from <paramref name="bundle"/> under its path where the bundle holds it, else from the game's own files.</summary>
    public void ReadLevelsFirstFrom(Polliva.Engine.AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        LoadLevelText = path => bundle.Contains(path) ? bundle.LoadText(path) : Polliva.Engine.Resources.LoadText(path + ".json");
    }

    public override string GetPersistedKey(LevelProxy levelProxy) => "DummyEntry" + GetAnalyticsDescriptor();

    public override void RemoveLevelData(LevelProxy levelProxy)
    {
    }

    public override double GetGateProgress(LevelProxy levelProxy) => 0;

    public override LevelCollectionEntry? LoadEntry(string resourceName) =>
        entries.TryGetValue(resourceName, out var make) ? make() : throw new InvalidOperationException("The " + GetAnalyticsDescriptor() + " level database has no entry '" + resourceName + "'.");

    /// <summary>Adds a root entry under a resource name of its own, read through <paramref name="make"/>.</summary>
    protected void AddRootEntry(string resourceName, int humanNumber, Func<LevelCollectionEntry> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourceName);
        ArgumentNullException.ThrowIfNull(make);
        LevelCollectionEntry? cached = null;
        entries[resourceName] = () => cached ??= make();
        levelStubs.Add(new LevelStub { assetResourcePath = "content/Resources/" + resourceName, humanNumber = humanNumber, index = levelStubs.Count });
    }

    /// <summary>A playable level read from its file.</summary>
    /// <exception cref="InvalidLevelException">The file cannot be read or is no level.</exception>
    protected LevelAssetBase ReadLevel(string path)
    {
        string text;
        try
        {
            text = LoadLevelText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidLevelException(path, new LevelProblem(null, "the file cannot be read: " + exception.Message), exception, path + ".json");
        }

        return LevelFileReader.Read(text, path[(path.LastIndexOf('/') + 1)..], path + ".json");
    }
}
