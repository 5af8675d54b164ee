using Polliva.ContentBuilder.Levels;
using Polliva.Game.Play.Words;

namespace Polliva.ContentBuilder.Tests;

/// <summary>
/// The phrase database holds a place for every main map dot, with each word level's own phrase where the game's pick
/// for its dot lands, and the general phrases elsewhere.
/// </summary>
public sealed class WordLevelPhrasesTests
{
    private static readonly string[] General = ["ONE", "TWO", "THREE"];

    private static long Shift => Math.Abs((long)BuzzWords.StringHash(string.Empty));

    [Fact]
    public void EachWordLevelsPhraseStandsWhereItsDotPicks()
    {
        // Ten levels, gates after 3 and 6: level 5 sits at dot 5, level 9 at dot 10, of twelve.
        var list = WordLevelPhrases.Place([.. Enumerable.Range(1, 10).Select(n => (n, n switch { 5 => "Bee hive", 9 => "WILD CLOVER", _ => (string?)null }))], [3, 6], General);

        Assert.Equal(12, list.Length);
        Assert.Equal("BEE HIVE", list[(int)((5 + Shift) % 12)]);
        Assert.Equal("WILD CLOVER", list[(int)((10 + Shift) % 12)]);
        Assert.Equal(10, list.Count(General.Contains));
    }

    [Fact]
    public void AGatesWordQuestStandsAtTheGatesDot()
    {
        // Ten levels, gates after 3 and 6: gate 2 sits at dot 7, between level 6 (dot 6) and level 7 (dot 8).
        var list = WordLevelPhrases.Place([.. Enumerable.Range(1, 10).Select(n => (n, n == 7 ? "WILD CLOVER" : (string?)null))], [3, 6], General, [(1, 2, "Bee hive")]);

        Assert.Equal("BEE HIVE", list[(int)((7 + Shift) % 12)]);
        Assert.Equal("WILD CLOVER", list[(int)((8 + Shift) % 12)]);
        Assert.Equal(10, list.Count(General.Contains));
    }

    public static TheoryData<string, (int, int, string?)[]> RefusedQuests => new()
    {
        // All of a gate's quests start with its dot, so the gate has one place for a phrase.
        { "gate 1 quest 1 and gate 1 quest 3", [(0, 1, "BEE"), (0, 3, "HIVE")] },
        { "stands at no gate", [(2, 1, "BEE")] },
    };

    [Theory]
    [MemberData(nameof(RefusedQuests))]
    public void WordQuestsWithoutAPlaceOfTheirOwnAreRefused(string message, (int, int, string?)[] quests)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => WordLevelPhrases.Place([(1, null), (2, null), (3, null)], [1, 2], General, quests));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AListShorterThanTheGeneralPhrasesKeepsThemAll() =>
        Assert.Equal(General, WordLevelPhrases.Place([(1, null), (2, null)], [], General));

    [Fact]
    public void NoGeneralPhraseIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => WordLevelPhrases.Place([(1, "BEE")], [], []));

    /// <summary>The shipped list through the game's own pick: every main word level meets the phrase its file names.</summary>
    [Fact]
    public void TheShippedDatabaseGivesEveryMainWordLevelItsOwnPhrase()
    {
        var root = ContentPaths.FindContentRoot(AppContext.BaseDirectory);
        var list = WordLevelPhrases.For(root, Databases.BuzzWordsPhraseDatabaseBuilder.Phrases);
        var levels = MainLevels.ToLevels(MainLevels.ReadSources(MainLevels.SourceDirectory(root)));
        var gates = MainLayout.Read(root).GatesAfter;
        var words = levels.Where(l => l.Stages.Any(s => !string.IsNullOrEmpty(s.buzzWord) && s.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord)).ToList();

        Assert.Equal(levels.Count + gates.Count, list.Length);
        Assert.NotEmpty(words);
        foreach (var (source, stages) in words)
        {
            var dot = source.Number - 1 + gates.Count(g => g < source.Number);
            Assert.Equal(stages.First(s => s.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord).buzzWord.ToUpperInvariant(), list[(int)((dot + Shift) % list.Length)]);
        }

        // Every word quest meets its own phrase at its gate's dot, and no phrase of a level or a quest repeats.
        var quests = MainLevels.ReadGates(MainLayout.Read(root), MainLevels.QuestSourceDirectory(root))
            .SelectMany((gate, g) => gate.Quests.Select(q => (Dot: gates[g] + g, Level: q.Stages[0].Design.ToLevel())))
            .Where(q => q.Level.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord).ToList();
        Assert.All(quests, q => Assert.Equal(q.Level.buzzWord.ToUpperInvariant(), list[(int)((q.Dot + Shift) % list.Length)]));
        var phrases = words.Select(w => w.Stages.First(s => s.goalType == (int)Polliva.Game.Board.Levels.GoalType.BuzzWord).buzzWord).Concat(quests.Select(q => q.Level.buzzWord)).ToList();
        Assert.Equal(phrases.Count, phrases.Distinct().Count());
    }
}
