using Polliva.Game.Board.Levels;
using Polliva.LevelTools;

namespace Polliva.Benchmarks;

/// <summary>
/// The level tool's board over the committed content, every component stepped as in the game's frames: a given level,
/// or 81 larvae in four colours.
/// </summary>
internal static class BenchBoard
{
    public static BotBoard Create(int seed, Polliva.Level? level = null) =>
        new(level ?? Larvae(), levelNumber: 1, seed, RepositoryRoot.Content(RepositoryRoot.Find()), frames: BotFrames.Full);

    private static Polliva.Level Larvae()
    {
        var level = new Polliva.Level { goalType = GoalType.Points, goalAmount = int.MaxValue, limit = 1000 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Polliva.Level.CellInfo());
        }

        return level;
    }
}
