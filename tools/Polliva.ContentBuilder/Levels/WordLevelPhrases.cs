using System.Globalization;
using Polliva.Game.Play.Words;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The phrase list the main map's word levels need: the game picks a word level's phrase from the database by its
/// map dot (gates counted), shifted by the hash of the running word feature's id (none on the main map), so the list
/// has a place for every dot and each word level's own phrase stands at its dot's; the other places hold the
/// general phrases, which word levels played elsewhere (the daily quests) draw from. A gate's quests start with the
/// gate's dot, so a gate's word quest takes the gate's place, and a gate has room for one.
/// </summary>
public static class WordLevelPhrases
{
    /// <summary>The list for the main levels and layout of the content's sources.</summary>
    public static string[] For(string contentRoot, IReadOnlyList<string> general)
    {
        var levels = MainLevels.ToLevels(MainLevels.ReadSources(MainLevels.SourceDirectory(contentRoot)));
        var layout = MainLayout.Read(contentRoot);
        var quests = MainLevels.ReadGates(layout, MainLevels.QuestSourceDirectory(contentRoot))
            .SelectMany((gate, g) => gate.Quests.Select(q => (Gate: g, q.Quest, Phrase: WordOf(q.Stages.Select(s => s.Design.ToLevel())))))
            .Where(q => q.Phrase is not null).ToList();
        return Place([.. levels.Select(l => (l.Source.Number, WordOf(l.Stages)))], layout.GatesAfter, general, quests);
    }

    private static string? WordOf(IEnumerable<LevelData> stages) =>
        stages.FirstOrDefault(s => s.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord)?.buzzWord;

    /// <param name="levels">Each main level's number and its word stage's phrase; none for a level without words.</param>
    /// <param name="gatesAfter">The main levels each gate follows.</param>
    /// <param name="quests">The word quests: their gate (from 0), their place in it (from 1) and their phrase.</param>
    /// <exception cref="InvalidOperationException">Two word levels or quests would need the same place (the list is too short, or one gate has two word quests), or no general phrase is given.</exception>
    public static string[] Place(IReadOnlyList<(int Number, string? Phrase)> levels, IReadOnlyList<int> gatesAfter, IReadOnlyList<string> general,
        IReadOnlyList<(int Gate, int Quest, string? Phrase)>? quests = null)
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
        var taken = new Dictionary<long, string>();
        void Take(int dot, string who, string phrase)
        {
            var place = (dot + shift) % count;
            if (taken.TryGetValue(place, out var other))
            {
                throw new InvalidOperationException($"The word levels {other} and {who} would take their phrases from one place of the database.");
            }

            taken[place] = who;
            list[place] = phrase.ToUpperInvariant();
        }

        foreach (var (number, phrase) in levels)
        {
            if (!string.IsNullOrEmpty(phrase))
            {
                Take(number - 1 + gatesAfter.Count(g => g < number), number.ToString(CultureInfo.InvariantCulture), phrase);
            }
        }

        foreach (var (gate, quest, phrase) in quests ?? [])
        {
            if (gate < 0 || gate >= gatesAfter.Count)
            {
                throw new InvalidOperationException($"A word quest of gate {gate + 1} stands at no gate of the layout ({gatesAfter.Count} gates).");
            }

            // The gate after level A sits right after A's dot, which is A - 1 plus the gates before it.
            if (!string.IsNullOrEmpty(phrase))
            {
                Take(gatesAfter[gate] + gate, $"gate {gate + 1} quest {quest}", phrase);
            }
        }

        return list;
    }
}
