using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>A level that cannot be read or built, with the level's name and what is wrong, cell by cell.</summary>
public sealed class InvalidLevelException : Exception
{
    private const int ShownProblems = 5;

    public InvalidLevelException(string levelName, IReadOnlyList<LevelProblem> problems)
        : base(Describe(levelName, problems))
    {
        LevelName = levelName;
        Problems = problems;
    }

    public InvalidLevelException(string levelName, LevelProblem problem, Exception? inner)
        : base(Describe(levelName, [problem]), inner)
    {
        LevelName = levelName;
        Problems = [problem];
    }

    public string LevelName { get; }

    public IReadOnlyList<LevelProblem> Problems { get; }

    private static string Describe(string levelName, IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var shown = string.Join("; ", problems.Take(ShownProblems));
        var more = problems.Count > ShownProblems
            ? string.Format(CultureInfo.InvariantCulture, " (and {0} more)", problems.Count - ShownProblems)
            : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "Level '{0}': {1}{2}", levelName, shown, more);
    }
}
