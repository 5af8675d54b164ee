namespace Polliva.LevelTools;

/// <summary>A level as the bot plays it: its name, player-facing number, where it came from, and its stages (one for a single level).</summary>
internal sealed record PlayableLevel(string Name, int Number, string Source, IReadOnlyList<Polliva.Level> Stages)
{
    public Polliva.Level First => Stages[0];

    /// <summary>The level's dot on the main map, gates counted (a quest's is its gate's): the id the game starts it with, by which a word level takes its phrase. None for a file outside the main database.</summary>
    public int? DotIndex { get; init; }
}
