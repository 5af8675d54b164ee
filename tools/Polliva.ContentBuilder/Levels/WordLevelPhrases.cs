using Polliva.Game.Play.Words;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The phrase list the main map's word levels need: the game picks a word level's phrase from the database by its
/// map dot (gates counted), shifted by the hash of the running word feature's id (none on the main map), so the list
/// has a place for every dot and each word level's own phrase stands at its dot's; the other places hold the
/// general phrases, which word levels played elsewhere (the daily quests) draw from.
/// </summary>
public static class WordLevelPhrases
{
    /// <summary>The list for the main levels and layout of the content's sources.</summary>
    public static string[] For(string contentRoot, IReadOnlyList<string> general)
    {
        var levels = MainLevels.ToLevels(MainLevels.ReadSources(MainLevels.SourceDirectory(contentRoot)));
        var layout = MainLayout.Read(contentRoot);
        return Place([.. levels.Select(l => (l.Source.Number, l.Stages.FirstOrDefault(s => s.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord)?.buzzWord))],
            layout.GatesAfter, general);
    }

    /// <param name="levels">Each main level's number and its word stage's phrase; none for a level without words.</param>
    /// <param name="gatesAfter">The main levels each gate follows.</param>
    /// <exception cref="InvalidOperationException">Two word levels would need the same place (the list is too short), or no general phrase is given.</exception>
    public static string[] Place(IReadOnlyList<(int Number, string? Phrase)> levels, IReadOnlyList<int> gatesAfter, IReadOnlyList<string> general)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(gatesAfter);
        ArgumentNullException.ThrowIfNull(general);
        if (general.Count == 0)
        {
            throw new InvalidOperationException("The phrase database needs at least one general phrase.");
        }

        var count = Math.Max(general.Count, levels.Count + gatesAfter.Count(g => g < levels.Count));
        var shift = Math.Abs((long)BuzzWords.StringHash(string.Empty));
        var list = Enumerable.Range(0, count).Select(i => general[i % general.Count]).ToArray();
        var taken = new Dictionary<long, int>();
        foreach (var (number, phrase) in levels)
        {
            if (string.IsNullOrEmpty(phrase))
            {
                continue;
            }

            var dot = number - 1 + gatesAfter.Count(g => g < number);
            var place = (dot + shift) % count;
            if (taken.TryGetValue(place, out var other))
            {
                throw new InvalidOperationException($"The word levels {other} and {number} would take their phrases from one place of the database.");
            }

            taken[place] = number;
            list[place] = phrase.ToUpperInvariant();
        }

        return list;
    }
}
