using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// A word level starts in the game with its map dot's index as the level id, and the phrase pick goes by that id,
/// while its colours go by the level's number; the bot must meet the same phrase and the same colours.
/// </summary>
public sealed class WordPhraseTests
{
    public static TheoryData<int> WordLevels => [.. LevelSet.MainEntries(Repo.Content)
        .Where(e => !e.IsQuest && e.Read().Stages.Any(s => s.goalType == GoalType.BuzzWord))
        .Select(e => e.Number)];

    [Theory]
    [MemberData(nameof(WordLevels))]
    public void AWordLevelTakesThePhraseOfItsDotAndTheColoursOfItsNumber(int number)
    {
        var entry = LevelSet.MainEntries(Repo.Content).Single(e => !e.IsQuest && e.Number == number);
        var level = entry.Read();
        var stage = level.Stages.First(s => s.goalType == GoalType.BuzzWord);

        using var bot = new BotBoard(stage, level.Number, 1, Repo.Content, dotIndex: level.DotIndex);
        // A session started with the dot's index as its id: the game's own pick for that dot.
        using var byDot = new BotBoard(stage, entry.DotIndex, 1, Repo.Content);
        using var byNumber = new BotBoard(stage, level.Number, 1, Repo.Content);

        Assert.Equal(entry.DotIndex, level.DotIndex);
        Assert.Equal(byDot.Session.BuzzWords!.WordPhrase, bot.Session.BuzzWords!.WordPhrase);
        Assert.Equal(byNumber.Session.randomizedColorPool, bot.Session.randomizedColorPool);
        // The phrase database holds each word level's own phrase at its dot's place.
        Assert.Equal(stage.buzzWord.ToUpperInvariant(), bot.Session.BuzzWords.WordPhrase);
    }

    /// <summary>A gate's quests start with the gate's dot as their id: a word quest meets the phrase its file names there.</summary>
    [Fact]
    public void AWordQuestTakesThePhraseOfItsGatesDot()
    {
        var quests = LevelSet.MainEntries(Repo.Content).Where(e => e.IsQuest).Select(e => (Entry: e, Level: e.Read()))
            .Where(q => q.Level.Stages.Any(s => s.goalType == GoalType.BuzzWord)).ToList();

        Assert.NotEmpty(quests);
        foreach (var (entry, level) in quests)
        {
            var stage = level.Stages.First(s => s.goalType == GoalType.BuzzWord);
            using var bot = new BotBoard(stage, level.Number, 1, Repo.Content, dotIndex: entry.DotIndex);
            Assert.Equal(stage.buzzWord.ToUpperInvariant(), bot.Session.BuzzWords!.WordPhrase);
        }
    }

    /// <summary>With gates before them, the two picks differ: the case above would catch a bot that picks by number.</summary>
    [Fact]
    public void SomeWordLevelsPhraseByDotDiffersFromTheOneByNumber()
    {
        var differ = 0;
        foreach (var entry in LevelSet.MainEntries(Repo.Content).Where(e => !e.IsQuest && e.Number >= 45))
        {
            var stage = entry.Read().Stages.FirstOrDefault(s => s.goalType == GoalType.BuzzWord);
            if (stage is null)
            {
                continue;
            }

            using var byDot = new BotBoard(stage, entry.Number, 1, Repo.Content, dotIndex: entry.DotIndex);
            using var byNumber = new BotBoard(stage, entry.Number, 1, Repo.Content);
            differ += byDot.Session.BuzzWords!.WordPhrase == byNumber.Session.BuzzWords!.WordPhrase ? 0 : 1;
        }

        Assert.True(differ > 0);
    }

    [Fact]
    public void AFileOutsideTheDatabaseHasNoDot() =>
        Assert.Null(LevelSet.ReadFile(Repo.Content, Path.Combine(Repo.Content, "Levels", "Main", "045.json"), 45).DotIndex);
}
