/*
 * Holds the phrase of a word level and tracks which of its letters are uncovered. The constructor
 * picks the phrase, from the feature data, then the database, then the level itself, and
 * subscribes to the event bus. Cleared letter pieces are held until the board reports
 * PiecesResolved, while letters clicked in the alphabet box are handled at once. Both ways lead to
 * HandleLetterCollected, which marks the positions and emits CollectedLetter. Positions are
 * indices into the phrase with its spaces, shared by the phrase, the letter states and the event.
 */
using System.Globalization;
using System.Numerics;
using Corvane;
using CorvaneModules.Random;
using Polliva.Foundation.Collections;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Play.Words;

/// <summary>
/// The hidden phrase of word levels: which positions are uncovered, which letters new letter pieces carry, and the
/// collected letters it hears on the bus and announces as <see cref="GameEventType.CollectedLetter"/>.
/// </summary>
public partial class BuzzWords : IBoardLetters
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private readonly List<char> alphabet = [];
    /// <summary>
    /// One entry for each character of wordPhrase, spaces included, so the same index works in
    /// both.
    /// </summary>
    private readonly List<LetterState> letterStates = [];
    private readonly GameEventManager gameEventManager;
    private readonly IUserSettings userSettings;
    private readonly IBuzzWordsFeatureData featureData;
    private readonly Func<BuzzWordsPhraseDatabase?> phraseDatabase;

    // Insertion-ordered sets: a piece cleared twice in one turn is held once, and the letters go out in clearing order.
    private readonly List<LetterPiece> piecesWaitingChain = [];
    /// <summary>
    /// Kept apart from the chain pieces so that letters cleared by a cascade are announced after
    /// them.
    /// </summary>
    private readonly List<LetterPiece> piecesWaitingCascade = [];

    private string? wordPhrase;
    private string wordPhraseWithoutSpaces = string.Empty;
    private bool hasCollectedIncorrectLetter;

    public BuzzWords(string? wordPhrase, int levelId, GameEventManager gameEventManager, IUserSettings userSettings, IBuzzWordsFeatureData featureData, Func<BuzzWordsPhraseDatabase?> phraseDatabase)
    {
        this.gameEventManager = gameEventManager ?? throw new ArgumentNullException(nameof(gameEventManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.featureData = featureData ?? throw new ArgumentNullException(nameof(featureData));
        this.phraseDatabase = phraseDatabase ?? throw new ArgumentNullException(nameof(phraseDatabase));
        // The phrase is set before subscribing, so the handler does not run on an unprepared
        // model.
        Initialize(wordPhrase, levelId);
        gameEventManager.OnGameEvent += GameEventHandler;
        alphabet.AddRange(Alphabet);
    }

    public enum LetterState
    {
        Found = 0,
        NotFound = 1,
        /// <summary>
        /// Marks a space: it is neither hidden nor found, so it takes no part in picks or counts.
        /// </summary>
        NotValid = 2,
    }

    /// <summary>The phrase in upper case, spaces kept; setting it hides every position again.</summary>
    public string? WordPhrase
    {
        get => wordPhrase;
        set
        {
            if (value is null)
            {
                wordPhrase = null;
                return;
            }

            // Upper case, to match the alphabet's letters. "Bee hive" is kept as "BEE HIVE", and
            // as "BEEHIVE" without spaces.
            wordPhrase = value.ToUpperInvariant();
            wordPhraseWithoutSpaces = wordPhrase.Replace(" ", string.Empty, StringComparison.Ordinal);
            ResetLetterStates();
        }
    }

    public string WordPhraseWithoutSpaces => wordPhraseWithoutSpaces;

    public IReadOnlyList<LetterState> LetterStates => letterStates;

    public IReadOnlyList<char> AlphabetLetters => alphabet;

    public bool HasCollectedIncorrectLetter => hasCollectedIncorrectLetter;

    /// <summary>
    /// The string hash the phrase pick uses: the stable one, so that every run and device picks the same phrase.
    /// </summary>
    public static int StringHash(string text)
    {
        // Null is refused; callers without a feature id pass an empty string.
        ArgumentNullException.ThrowIfNull(text);
        return StableStringHash.Compute(text);
    }

    public void Initialize(string? wordPhraseFromLevel, int levelId)
    {
        WordPhrase = GetPhraseForLevel(levelId);
        // An empty phrase from a list counts as none, so the level's own phrase is used then as
        // well.
        if (string.IsNullOrEmpty(WordPhrase))
        {
            WordPhrase = wordPhraseFromLevel;
        }
    }

    /// <summary>
    /// The database is asked only when the feature data gives null, which is the case for a missing
    /// list and for an empty one.
    /// </summary>
    public string? GetPhraseForLevel(int levelId) => TryGetPhraseFromFeatureMetaData(levelId) ?? TryGetPhraseFromDatabase(levelId);

    /// <summary>
    /// The phrase a word level will be given from the word challenge or the database, null when neither has one: what
    /// a start view tells before the level has its puzzle. Asked ahead, a missing challenge is not reported.
    /// </summary>
    public static string? PhraseAhead(IBuzzWordsFeatureData featureData, Func<BuzzWordsPhraseDatabase?> phraseDatabase, int levelId)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        ArgumentNullException.ThrowIfNull(phraseDatabase);
        // The same fallback id and the same Pick as in the real choice, so the phrase told ahead
        // is the one the level gets while the data stays the same.
        var id = featureData.GetActivatedFeatureId() ?? string.Empty;
        return Pick(featureData.GetLevelPhrases(), levelId, id) ?? Pick(phraseDatabase()?.LevelPhrases, levelId, id);
    }

    public string? TryGetPhraseFromFeatureMetaData(int levelId)
    {
        var phrases = featureData.GetLevelPhrases();
        return phrases is null ? null : GetPhraseFromList(phrases, levelId);
    }

    public string? TryGetPhraseFromDatabase(int levelId)
    {
        var phrases = phraseDatabase()?.LevelPhrases;
        return phrases is null ? null : GetPhraseFromList(phrases, levelId);
    }

    public string? GetPhraseFromList(IReadOnlyList<string> list, int levelId)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? null : Pick(list, levelId, GetActiveBuzzWordsFeatureId());
    }

    public string GetActiveBuzzWordsFeatureId()
    {
        // With no active feature an error is logged and an empty id returned, so a phrase can
        // still be picked from the database.
        if (featureData.GetActivatedFeatureId() is { } id)
        {
            return id;
        }

        LevelPlayAnalytics.LogClientError("BuzzWords::GetActiveBuzzWordsFeatureId() activeFeatureTypeHandler.GetActivatedFeature() returned null");
        return string.Empty;
    }

    private static string? Pick(IReadOnlyList<string>? list, int levelId, string featureId)
    {
        if (list is not { Count: > 0 })
        {
            return null;
        }

        // Widened to long because Math.Abs throws for the smallest int; the sum with levelId can't
        // overflow either.
        long hash = StringHash(featureId);
        // The feature id shifts the start and the level id steps through the list: level 12 with
        // hash -30 and 8 phrases gives 42 % 8 = 2, and level 13 gives 3.
        var index = (levelId + Math.Abs(hash)) % list.Count;
        // In C# the remainder takes the sign of the dividend, so a negative level id can give a
        // negative index: -3 % 4 is -3, raised here to 1.
        if (index < 0)
        {
            index += list.Count;
        }

        return list[(int)index];
    }

    public char GetLetter(LetterType letterType) => letterType switch
    {
        LetterType.Correct => GetCorrectLetter(),
        LetterType.Incorrect => CetIncorrectLetter(),
        _ => '\0',
    };

    /// <summary>A hidden letter, as likely as the number of places it is hidden at; NUL once all is uncovered.</summary>
    public char GetCorrectLetter()
    {
        var hidden = GetNotFoundLetters();
        return hidden.Count == 0 ? '\0' : hidden[GlobalRandom.Range(0, hidden.Count)];
    }

    /// <summary>A letter the phrase does not hold; NUL when it holds all 26.</summary>
    public char CetIncorrectLetter()
    {
        var absent = new List<char>();
        foreach (var letter in alphabet)
        {
            // Tested against the whole phrase, so a letter that is already uncovered is not
            // offered as an incorrect one.
            if (!wordPhraseWithoutSpaces.Contains(letter, StringComparison.Ordinal))
            {
                absent.Add(letter);
            }
        }

        return absent.Count == 0 ? '\0' : absent.GetRandom();
    }

    /// <summary>
    /// Gives every position of the letter, or an empty list when there is none; callers take an
    /// empty list to mean a wrong letter.
    /// </summary>
    public List<int> GetMatchingIndices(char letter) => Extensions.FindAllIndices(wordPhrase, letter) ?? [];

    public bool HasFound(char letter)
    {
        if (wordPhrase is null)
        {
            return false;
        }

        for (var i = 0; i < wordPhrase.Length && i < letterStates.Count; i++)
        {
            // One found position is enough, since SetLetterFound uncovers all places of a letter
            // together. NUL is never found.
            if (wordPhrase[i] == letter && letter != '\0' && letterStates[i] == LetterState.Found)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Uncovers the letter everywhere at once: in "BEE", E gives positions 1 and 2. A wrong letter
    /// changes nothing and gives an empty list.
    /// </summary>
    public List<int> SetLetterFound(char letter)
    {
        var indices = GetMatchingIndices(letter);
        foreach (var i in indices)
        {
            letterStates[i] = LetterState.Found;
        }

        return indices;
    }

    /// <summary>
    /// Repeats are kept on purpose: "BEE" gives B, E, E, and this is what weights the draw in
    /// GetCorrectLetter.
    /// </summary>
    public List<char> GetNotFoundLetters()
    {
        var hidden = new List<char>();
        for (var i = 0; i < letterStates.Count; i++)
        {
            if (letterStates[i] == LetterState.NotFound)
            {
                hidden.Add(wordPhrase![i]);
            }
        }

        return hidden;
    }

    public void HandleLetterCollected(char letter, Vector3 originalPosition, bool animateToWordBoard, PieceColor color)
    {
        // A letter of the phrase is announced only once. A wrong letter never becomes found, so it
        // is announced each time, with no positions.
        if (HasFound(letter))
        {
            return;
        }

        // Marked before the event goes out, so listeners that ask this model already see the
        // letter as found.
        var indices = SetLetterFound(letter);
        gameEventManager.Emit(GameEventType.CollectedLetter, new CollectedLetterArgs(letter, indices, originalPosition, animateToWordBoard, color), 1);
    }

    /// <summary>The second wrong pick while this model lives ends the free return to solving, for good.</summary>
    public void CheckIfFirstTimeWrong(char letter)
    {
        if (GetMatchingIndices(letter).Count > 0)
        {
            return;
        }

        if (hasCollectedIncorrectLetter && userSettings.GetSettings<BuzzWordsPersistableState>() is { } state)
        {
            state.FirstTime = false;
            userSettings.SaveLocalSettings();
        }

        // Set after the test above, so the first wrong pick only raises the flag and the second
        // one finds it raised and saves the state.
        hasCollectedIncorrectLetter = true;
    }

    /// <summary>
    /// Counts positions, not different letters: finding E in "BEE" adds 2. GetGoalAmount counts the
    /// same way, so the two can be compared.
    /// </summary>
    public int GetNumCorrectLetters()
    {
        var found = 0;
        foreach (var state in letterStates)
        {
            if (state == LetterState.Found)
            {
                found++;
            }
        }

        return found;
    }

    public int GetGoalAmount() => wordPhraseWithoutSpaces.Length;

    public void GameEventHandler(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        switch (gameEvent.type)
        {
            // A piece without a scene object is passed over, because its transform is read later
            // for the position.
            case GameEventType.ClearedPiece when gameEvent.context is GameBoard.ClearedPieceArgs { piece: LetterPiece letterPiece } cleared && letterPiece.SceneObject is not null:
                // Every cause other than Cascade goes to the chain list.
                var waiting = cleared.hitCause == HitCause.Cascade ? piecesWaitingCascade : piecesWaitingChain;
                if (!waiting.Contains(letterPiece))
                {
                    waiting.Add(letterPiece);
                }

                break;
            // The turn's clearing is over: the held letters go out, chain first, and both lists
            // are emptied for the next turn.
            case GameEventType.PiecesResolved:
                // Copies: announcing a letter may clear more pieces on the same stack.
                foreach (var piece in piecesWaitingChain.ToArray())
                {
                    HandleLetterCollected(piece.Letter, piece.Transform.Position, true, piece.PieceColor);
                }

                foreach (var piece in piecesWaitingCascade.ToArray())
                {
                    HandleLetterCollected(piece.Letter, piece.Transform.Position, true, piece.PieceColor);
                }

                piecesWaitingChain.Clear();
                piecesWaitingCascade.Clear();
                break;
            case GameEventType.ClearedLetter when gameEvent.context is BuzzWordsAlphabetLetterBox.LetterClickedEventArgs clicked:
                // Only clicked letters count as wrong picks here; wrong letters cleared on the
                // board do not go through this check.
                CheckIfFirstTimeWrong(clicked.letter);
                // A click has no piece behind it, so it asks for no flight to the word board and
                // gives no colour.
                HandleLetterCollected(clicked.letter, clicked.originalPosition, false, PieceColor.Unknown);
                break;
        }
    }

    public void ResetLetterStates()
    {
        // Cleared first, because the list must match the new phrase in length.
        letterStates.Clear();
        foreach (var c in wordPhrase ?? string.Empty)
        {
            letterStates.Add(c == ' ' ? LetterState.NotValid : LetterState.NotFound);
        }
    }

    /// <summary>One collected letter: the positions it uncovered (none for a wrong letter) and where it came from.</summary>
    public class CollectedLetterArgs
    {
        public char letter;
        public List<int> indices;
        public Vector3 originalPosition;
        public bool animateToWordBoard;
        public PieceColor color;

        public CollectedLetterArgs(char letter, List<int> indices, Vector3 originalPosition, bool animateToWordBoard, PieceColor color)
        {
            this.letter = letter;
            // Kept by reference, so all listeners share one list and should not change it.
            this.indices = indices ?? throw new ArgumentNullException(nameof(indices));
            this.originalPosition = originalPosition;
            this.animateToWordBoard = animateToWordBoard;
            this.color = color;
        }
    }
}
