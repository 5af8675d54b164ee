/*
 * Drives the word puzzle's model without a board or a view, on a headless engine, a new event bus
 * and a settings store that holds only the word puzzle's state. Make builds a model and then adds
 * a recorder that gathers the announced letters in a shared list. Letters reach the model by a
 * direct HandleLetterCollected call, by ClearedPiece events that wait for PiecesResolved, or by a
 * ClearedLetter event sent through Pick. The phrase tests call the constructor themselves, to
 * control the feature's phrases, the database and the number that enters the pick.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Words;
using Polliva.Game.Tests.UserSettings;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Game.Play.Words;

/// <summary>The word puzzle: its phrase and states, the phrase pick, letters for pieces, collecting, the first wrong pick.</summary>
[Collection(EngineCollection.Name)]
public sealed class BuzzWordsTests : IDisposable
{
    private const string Honey = "honey is sweet";

    private readonly HeadlessEngine engine = new();
    private readonly GameEventManager bus;
    private readonly UserSettingsClientManager settings;
    private readonly List<BuzzWords.CollectedLetterArgs> collected = [];
    private readonly List<GameEventType> events = [];

    public BuzzWordsTests()
    {
        // The static instance is cleared before the new manager is made and again in Dispose, so
        // no test works beside a bus left by another.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        settings = new SettingsFixture().CreateStore(typeof(BuzzWordsPersistableState));
    }

    public void Dispose()
    {
        GameEventManager.ResetInstance();
        engine.Dispose();
    }

    /// <summary>
    /// Asks the store on each access, so an assertion sees the value saved at that moment.
    /// </summary>
    private BuzzWordsPersistableState Persisted => settings.GetSettings<BuzzWordsPersistableState>()!;

    [Fact]
    public void APhraseIsUpperCasedAndItsSpacesAreNeverToBeFound()
    {
        var words = Make(Honey);

        Assert.Equal("HONEY IS SWEET", words.WordPhrase);
        Assert.Equal("HONEYISSWEET", words.WordPhraseWithoutSpaces);
        Assert.Equal(14, words.LetterStates.Count);
        // Positions 5 and 8 are the two spaces of HONEY IS SWEET. They stay in the list, so its
        // indices match the phrase, but are left out of the goal: 14 - 2 = 12.
        Assert.Equal([5, 8], Enumerable.Range(0, 14).Where(i => words.LetterStates[i] == BuzzWords.LetterState.NotValid));
        Assert.All(words.LetterStates.Where((_, i) => i != 5 && i != 8), s => Assert.Equal(BuzzWords.LetterState.NotFound, s));
        Assert.Equal((12, 0), (words.GetGoalAmount(), words.GetNumCorrectLetters()));
    }

    [Fact]
    public void ACorrectLetterUncoversAllItsPlacesOnceAndAWrongOneIsAnnouncedEveryTime()
    {
        var words = Make(Honey);

        words.HandleLetterCollected('E', new Vector3(1, 2, 3), true, PieceColor.Blue);
        words.HandleLetterCollected('E', Vector3.Zero, true, PieceColor.Red);
        words.HandleLetterCollected('Z', Vector3.Zero, false, PieceColor.Unknown);
        words.HandleLetterCollected('Z', Vector3.Zero, false, PieceColor.Unknown);
        // Matching is case-sensitive: a lower-case h does not uncover the H but is announced as a
        // wrong letter, and so is NUL. The second E, in contrast, is already found and is not
        // announced at all.
        words.HandleLetterCollected('h', Vector3.Zero, false, PieceColor.Unknown);
        words.HandleLetterCollected('\0', Vector3.Zero, false, PieceColor.Unknown);

        Assert.Equal(['E', 'Z', 'Z', 'h', '\0'], collected.Select(c => c.letter));
        Assert.Equal([3, 11, 12], collected[0].indices);
        Assert.Equal((new Vector3(1, 2, 3), true, PieceColor.Blue), (collected[0].originalPosition, collected[0].animateToWordBoard, collected[0].color));
        Assert.All(collected.Skip(1), c => Assert.Empty(c.indices));
        // Progress counts places, not distinct letters: the one E covers positions 3, 11 and 12.
        Assert.Equal(3, words.GetNumCorrectLetters());
        // The hidden letters come one per place in phrase order, so S appears twice; 12 places
        // less the 3 of E leave 9.
        Assert.Equal("HONYISSWT", new string([.. words.GetNotFoundLetters()]));
    }

    /// <summary>
    /// The expected values are fixed numbers because phrase picks are derived from this hash. The
    /// framework's own string hash is seeded anew in each process and could not be pinned this way.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    public void TheStringHashIsTheSameOnEveryRun(string text, int expected)
    {
        Assert.Equal(expected, BuzzWords.StringHash(text));

        // The walk stops at the first NUL.
        Assert.Equal(expected, BuzzWords.StringHash(text + "\0xyz"));
    }

    [Fact]
    public void FeaturePhrasesWinOverTheDatabaseAndBothPickByTheFeatureIdsHash()
    {
        string[] featurePhrases = ["one", "two", "three", "four", "five"];
        var feature = new Feature("spring-words", featurePhrases);
        var database = new BuzzWordsPhraseDatabase { LevelPhrases = ["AAA", "BBB", "CCC"] };
        var consulted = 0;
        var words = new BuzzWords("fallback", 7, bus, settings, feature, () =>
        {
            consulted++;
            return database;
        });

        // The hash is widened to long before Math.Abs, which would throw for int.MinValue as an
        // int, and before 7 is added, which could overflow.
        long h = BuzzWords.StringHash("spring-words");
        Assert.Equal(featurePhrases[(int)((7 + Math.Abs(h)) % 5)].ToUpperInvariant(), words.WordPhrase);
        // The database comes through a callback that must not run at all when the feature has
        // phrases of its own.
        Assert.Equal(0, consulted);

        var noFeature = new BuzzWords("fallback", 4, bus, settings, NoBuzzWordsFeatureData.Instance, () => database);
        // Worked through: 4 + 371857150 = 371857154, which leaves 2 when divided by 3, so the
        // phrase is CCC.
        Assert.Equal(database.LevelPhrases[(int)((4 + 371857150L) % 3)], noFeature.WordPhrase);

        // Neither the feature nor the database offers a phrase here, so the constructor's own
        // phrase is used, upper-cased like the others.
        var nothing = new BuzzWords("fallback", 4, bus, settings, new Feature(null, []), () => new BuzzWordsPhraseDatabase());
        Assert.Equal("FALLBACK", nothing.WordPhrase);
    }

    [Fact]
    public void TheLargestHashStillPicksInsideTheList()
    {
        var words = Make(Honey);

        string[] list = ["a", "b", "c"];
        // The sum is 2519340797, past int.MaxValue, and leaves 2, which picks c. In 32-bit
        // arithmetic it would wrap to a negative number and give a negative index.
        Assert.Equal(list[(int)((int.MaxValue + 371857150L) % 3)], words.GetPhraseFromList(list, int.MaxValue));
    }

    [Fact]
    public void LettersForPiecesAreHiddenOnesOrOnesThePhraseLacksAndNulWhenThereAreNone()
    {
        // A fixed seed makes the random draws the same on every run.
        Polliva.Engine.GlobalRandom.InitState(5);
        var words = Make(Honey);
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(words.GetLetter(LetterType.Correct), "HONEYISWT");
            Assert.DoesNotContain(words.GetLetter(LetterType.Incorrect), "HONEYISWT");
        }

        Assert.Equal('\0', words.GetLetter(LetterType.None));
        // These are the nine distinct letters of the phrase. Once each has been collected no place
        // is hidden, so there is no correct letter left to hand out.
        foreach (var c in "HONEYISWT")
        {
            words.HandleLetterCollected(c, Vector3.Zero, false, PieceColor.Unknown);
        }

        Assert.Equal('\0', words.GetLetter(LetterType.Correct));
        // This phrase uses all 26 letters, so no letter is absent from it and a wrong one cannot
        // be drawn.
        Assert.Equal('\0', Make("the quick brown fox jumps over a lazy dog").GetLetter(LetterType.Incorrect));
    }

    [Fact]
    public void ALetterHiddenTwiceIsTwiceAsLikely()
    {
        Polliva.Engine.GlobalRandom.InitState(11);
        var words = Make("aab");
        // A fills two of the three hidden places, so about 2000 of the 3000 draws should give it.
        // The accepted band of 150 either way is more than five standard deviations wide, yet
        // excludes the 1500 of an even choice between A and B.
        var a = Enumerable.Range(0, 3000).Count(_ => words.GetLetter(LetterType.Correct) == 'A');

        Assert.InRange(a, 1850, 2150);
    }

    [Fact]
    public void ChainLettersGoOutBeforeCascadeLettersAndAPieceClearedTwiceCountsOnce()
    {
        var words = Make(Honey);
        var cascaded = Piece('H', new Vector3(5, 0, 0));
        var chained = Piece('W', new Vector3(9, 0, 0));
        var sameLetter = Piece('W', Vector3.Zero);

        // The cascaded H is cleared first but must be announced last. The chained piece is cleared
        // twice, and a second piece carries the same W; both repeats must vanish, and the position
        // checked below shows that the chained piece is the one that counts.
        bus.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(cascaded, HitCause.Cascade), 1);
        bus.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(chained, HitCause.DragChain), 1);
        bus.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(chained, HitCause.SplashDamage), 1);
        bus.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(sameLetter, HitCause.None), 1);
        Assert.Empty(collected);
        bus.Emit(GameEventType.PiecesResolved);
        // The second PiecesResolved must announce nothing: the first one has used up the waiting
        // letters.
        bus.Emit(GameEventType.PiecesResolved);

        Assert.Equal(['W', 'H'], collected.Select(c => c.letter));
        Assert.Equal([new Vector3(9, 0, 0), new Vector3(5, 0, 0)], collected.Select(c => c.originalPosition));
        Assert.All(collected, c => Assert.True(c.animateToWordBoard));
        Assert.Equal(PieceColor.Green, collected[0].color);
    }

    [Fact]
    public void OnlyTheSecondWrongPickOfARunSpendsTheFreeReturnAndItIsSavedBeforeTheLetterIsAnnounced()
    {
        var words = Make(Honey);
        var savedWhenAnnounced = new List<bool>();
        object? last = null;
        bus.OnGameEvent += e =>
        {
            // The bus reuses its event, so a nested announcement also reaches us in place of the pick: count each once.
            if (e.type == GameEventType.CollectedLetter && e.context != last)
            {
                last = e.context;
                // Reads the store while the announcement is being delivered. The third entry is
                // false only if the spent return was saved before the letter went out.
                savedWhenAnnounced.Add(Persisted.FirstTime);
            }
        };

        Pick('E');
        Assert.True(Persisted.FirstTime);
        // The first wrong pick marks the model but leaves FirstTime true; the next wrong pick, Q,
        // is the one that clears it.
        Pick('Z');
        Assert.True(Persisted.FirstTime);
        Assert.True(words.HasCollectedIncorrectLetter);
        Pick('Q');
        Assert.False(Persisted.FirstTime);
        Assert.Equal([true, true, false], savedWhenAnnounced);
        // A letter picked by key comes from no piece on the board, so it carries no colour and
        // asks for no flight to the word board.
        Assert.False(collected[2].animateToWordBoard);
        Assert.Equal(PieceColor.Unknown, collected[2].color);

        // A new model in the same run starts counting again, but a spent return stays spent.
        Make(Honey);
        Pick('Z');
        Assert.False(Persisted.FirstTime);
    }

    /// <summary>
    /// FirstTime true means that the free return is still unspent. The merge is a logical AND, so
    /// false on either side wins.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ASpentFreeReturnWinsEveryMerge(bool mine, bool theirs, bool merged)
    {
        var state = new BuzzWordsPersistableState { FirstTime = mine };
        var other = new BuzzWordsPersistableState { FirstTime = theirs };

        state.MergeFromOther(other, null);

        Assert.Equal(merged, state.FirstTime);
        // DataEquals runs after the merge, so it compares the merged value with the other side.
        // With mine true and theirs false both are now false and equal; with mine false and theirs
        // true they still differ.
        Assert.Equal(merged == theirs, state.DataEquals(other));
    }

    /// <summary>
    /// There is no assertion because Check reports a bad phrase by throwing; returning normally is
    /// the pass.
    /// </summary>
    [Theory]
    [InlineData("HONEY IS SWEET")]
    [InlineData("A")]
    public void TheDatabaseTakesLettersAndSpaces(string phrase) => new BuzzWordsPhraseDatabase { LevelPhrases = [phrase] }.Check();

    [Theory]
    [InlineData("honey")]
    [InlineData("BEE'S")]
    [InlineData("   ")]
    [InlineData("")]
    public void TheDatabaseRefusesAPhraseTheBoardCannotShow(string phrase)
    {
        // The bad phrase stands second, after a valid one, so the message must name its zero-based
        // index, 1, and not merely the first entry.
        var error = Assert.Throws<InvalidDataException>(() => new BuzzWordsPhraseDatabase { LevelPhrases = ["OK", phrase] }.Check());
        Assert.Contains("phrase 1", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for a key press on the solve board, where a letter is chosen directly and no
    /// PiecesResolved is needed.
    /// </summary>
    private void Pick(char letter) =>
        bus.Emit(GameEventType.ClearedLetter, new BuzzWordsAlphabetLetterBox.LetterClickedEventArgs(letter, Vector3.One), 1);

    /// <summary>
    /// The feature and the database both yield nothing, so the given phrase is used. Each call adds
    /// another recorder to the same bus and list; the Contains check keeps a letter from being
    /// recorded twice when several recorders hear it or when the reused event is delivered again.
    /// </summary>
    private BuzzWords Make(string phrase)
    {
        var words = new BuzzWords(phrase, 1, bus, settings, new Feature(null, null), () => null);
        bus.OnGameEvent += e =>
        {
            events.Add(e.type);
            if (e.type == GameEventType.CollectedLetter && e.context is BuzzWords.CollectedLetterArgs args && !collected.Contains(args))
            {
                collected.Add(args);
            }
        };
        return words;
    }

    /// <summary>
    /// The piece has a scene object but no board or cell. The letter, colour and position set here
    /// are what the announcement is expected to carry.
    /// </summary>
    private static LetterPiece Piece(char letter, Vector3 at)
    {
        var piece = new SceneObject("Letter " + letter).AddComponent<LetterPiece>();
        piece.Type = PieceType.Letter;
        piece.pieceColor = PieceColor.Green;
        piece.Letter = letter;
        piece.Transform.Position = at;
        return piece;
    }

    private sealed class Feature(string? id, IReadOnlyList<string>? phrases) : IBuzzWordsFeatureData
    {
        public string? GetActivatedFeatureId() => id;

        public IReadOnlyList<string>? GetLevelPhrases() => phrases;
    }
}
