using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Words;

namespace Polliva.Game.Play.Session;

public partial class LevelSession
{
    /// <summary>Where word levels take their phrases; the stand-in has no word challenge, so our database serves.</summary>
    public IBuzzWordsFeatureData buzzWordsFeatureData = NoBuzzWordsFeatureData.Instance;

    /// <summary>The phrase database; read from its resource when first needed.</summary>
    public Func<BuzzWordsPhraseDatabase?> buzzWordsPhraseDatabase = static () => LevelPlayDatabases.Current.BuzzWordsPhraseDatabase;

    /// <summary>The word puzzle: made at the first word level of the run and re-initialised at each later one.</summary>
    public BuzzWords? BuzzWords { get; private set; }

    /// <summary>
    /// How many letters a word level will ask for, told before it starts: those of the phrase it will be given, else of
    /// the phrase the puzzle keeps from an earlier word level, else of the level's own.
    /// </summary>
    public int WordLettersAhead(Polliva.Level level, int levelId)
    {
        ArgumentNullException.ThrowIfNull(level);
        var phrase = Polliva.Game.Play.Words.BuzzWords.PhraseAhead(buzzWordsFeatureData, buzzWordsPhraseDatabase, levelId);
        if (string.IsNullOrEmpty(phrase))
        {
            phrase = BuzzWords is { WordPhrase: { Length: > 0 } kept } ? kept : level.buzzWord;
        }

        return string.IsNullOrEmpty(phrase) ? level.goalAmount : phrase.Count(c => c != ' ');
    }

    /// <summary>
    /// Chooses the phrase of a word level. A word level that finds no phrase in any source cannot be played, so it is
    /// refused here, before the board is built.
    /// </summary>
    /// <exception cref="InvalidDataException">No source and no fallback gives a phrase.</exception>
    private void StartBuzzWords(Polliva.Level? level)
    {
        if (level is not { goalType: GoalType.BuzzWord })
        {
            return;
        }

        if (BuzzWords is { } words)
        {
            words.Initialize(words.WordPhrase, LevelId);
        }
        else
        {
            BuzzWords = new BuzzWords(level.buzzWord, LevelId, eventManager, userSettings, buzzWordsFeatureData, buzzWordsPhraseDatabase);
        }

        if (string.IsNullOrEmpty(BuzzWords.WordPhrase))
        {
            throw new InvalidDataException("The word level " + LevelId + " has no phrase: neither the word challenge, the phrase database nor the level's buzzWord gives one.");
        }
    }
}
