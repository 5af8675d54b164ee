namespace Polliva.LevelTools;

/// <summary>A level as the bot plays it: its name, player-facing number, where it came from, and its stages (one for a single level).</summary>
internal sealed record PlayableLevel(string Name, int Number, string Source, IReadOnlyList<Polliva.Level> Stages)
{
    public Polliva.Level First => Stages[0];
}
