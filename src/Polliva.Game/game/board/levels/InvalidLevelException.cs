using System.Globalization;

namespace Polliva.Game.Board.Levels;

/// <summary>A level that cannot be read or built, with the level's name, the file it came from when known, and what is wrong, cell by cell.</summary>
public sealed class InvalidLevelException : Exception
{
    private const int ShownProblems = 5;

    public InvalidLevelException(string levelName, IReadOnlyList<LevelProblem> problems, string? path = null)
        : base(Describe(levelName, path, problems))
    {
        LevelName = levelName;
        Problems = problems;
        Path = path;
    }

    public InvalidLevelException(string levelName, LevelProblem problem, Exception? inner, string? path = null)
        : base(Describe(levelName, path, [problem]), inner)
    {
        LevelName = levelName;
        Problems = [problem];
        Path = path;
    }

    public string LevelName { get; }

    /// <summary>The level file's path (a file path or a resource path), when the level was read from one.</summary>
    public string? Path { get; }

    public IReadOnlyList<LevelProblem> Problems { get; }

    private static string Describe(string levelName, string? path, IReadOnlyList<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var shown = string.Join("; ", problems.Take(ShownProblems));
        var more = problems.Count > ShownProblems
            ? string.Format(CultureInfo.InvariantCulture, " (and {0} more)", problems.Count - ShownProblems)
            : string.Empty;
        var source = string.IsNullOrEmpty(path) ? string.Empty : " (" + path + ")";
        return string.Format(CultureInfo.InvariantCulture, "Level '{0}'{1}: {2}{3}", levelName, source, shown, more);
    }
}
