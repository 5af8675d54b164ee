using Polliva.Game.Play.Session;

namespace Polliva.Progression.Levels;

/// <summary>The settings view's line about the main level database, read from the copy the collection serves now.</summary>
public sealed class MainLevelDatabaseInfo : IMainLevelDatabaseInfo
{
    private readonly ILevelDatabaseCollection levelDatabases;

    public MainLevelDatabaseInfo(ILevelDatabaseCollection levelDatabases)
    {
        this.levelDatabases = levelDatabases ?? throw new ArgumentNullException(nameof(levelDatabases));
    }

    public string AssetBundleFilename => Main.AssetBundleFilename;

    public string? AssetBundleUrl => Main.AssetBundleInfo is { } info ? info.Url : null;

    private LevelDatabase Main => levelDatabases.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)
        ?? throw new InvalidOperationException("The level database collection has no main level database.");
}
