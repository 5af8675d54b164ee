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
