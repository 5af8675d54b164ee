namespace Polliva.Progression.Levels;

/// <summary>The level databases a run holds in place of the stored ones of the resources; an empty list reads those.</summary>
public sealed class BuiltInLevelDatabases
{
    public BuiltInLevelDatabases(IReadOnlyList<LevelDatabase> databases) => Databases = databases ?? throw new ArgumentNullException(nameof(databases));

    public IReadOnlyList<LevelDatabase> Databases { get; }
}
