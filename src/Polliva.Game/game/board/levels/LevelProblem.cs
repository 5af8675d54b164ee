using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>One thing wrong with a level: which cell (none for the level's own fields) and what.</summary>
public readonly record struct LevelProblem(int? Cell, string Text)
{
    public override string ToString() => Cell is { } cell
        ? string.Format(CultureInfo.InvariantCulture, "cell {0}: {1}", cell, Text)
        : Text;
}
